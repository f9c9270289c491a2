/*
 * Presents a reward and passes the tap on collect to the opener through CollectCallback. OnInit
 * writes the texts once, with blanks for missing ones, while OnShow hides the groups and replays
 * their entrance through PopIn.
 */
using System.Numerics;
using Quillon.Engine;
using Quillon.Engine.Panels;
using Quillon.Engine.Tweening;
using Quillon.Engine.UI;

/// <summary>
/// The reward confirmation: a caption, an amount and a collect button that runs the opener's callback.
/// The opener closes it; the three groups pop in one after the other on every show.
/// </summary>
public class UIFreeRewardSureView : UIPanel<UIFreeRewardSureViewData>
{
    public new const string Name = "UIFreeRewardSureView";
    private const float PopInSeconds = 0.3f;
    private const float PopInStagger = 0.1f;

    public SceneObject? top;
    public TextLabel? dec;
    public SceneObject? Center;
    public TextLabel? textDdiamond;
    public Button? BtnCollect;

    protected override void OnInit(UIPanelData? data)
    {
        AdoptData(data);
        if (textDdiamond is not null) textDdiamond.Text = mData.diamondvalue ?? string.Empty;
        BtnCollect?.OnClick.AddListener(OnClickCollect);
        if (dec is not null) dec.Text = mData.dec ?? string.Empty;
    }

    protected override void OnShow()
    {
        var groups = new[] { top, Center, BtnCollect?.SceneObject };
        // Everything is hidden first, so no group is visible at full size while it waits for its
        // turn.
        foreach (var group in groups) group?.SetActive(false);
        var sequence = ActionSequence.Start(SceneObject);
        for (var i = 0; i < groups.Length; i++)
        {
            // The groups start at about 0, 0.1 and 0.2 seconds; each grows for 0.3, so they
            // overlap and the last is done near 0.5.
            if (i > 0) sequence.Wait(PopInStagger);
            // A copy for each pass: the action runs later, when the shared loop variable i may
            // already be past the end of the array.
            var group = groups[i];
            sequence.Do(() => PopIn(group));
        }
    }

    private static void PopIn(SceneObject? group)
    {
        if (group is null) return;
        group.SetActive(true);
        group.Transform.LocalScale = Vector3.Zero;
        group.Transform.ScaleTo(Vector3.One, PopInSeconds);
    }

    private void OnClickCollect() => mData.CollectCallback?.Invoke();

    protected override void OnClear()
    {
        top = null;
        dec = null;
        Center = null;
        textDdiamond = null;
        BtnCollect = null;
        base.OnClear();
    }
}
