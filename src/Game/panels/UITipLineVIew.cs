using System.Numerics;
using Quillon.Engine;
using Quillon.Engine.Panels;
using Quillon.Engine.Tweening;
using Quillon.Engine.UI;

/// <summary>One line of text that rises, then fades out in place, and closes itself after a second.</summary>
public class UITipLineVIew : UIPanel<UITipLineVIewData>
{
    public new const string Name = "UITipLineVIew";
    private const float StepSeconds = 0.5f;

    public SceneObject? bg;
    public TextLabel? dec;

    /// <summary>How far the line rises (one world unit of the panel layer), set by the template.</summary>
    public float riseDistance;

    /// <summary>Opens a tip line for the message; each tip gets a line of its own.</summary>
    public static void Show(string msg) => UIPanels.Open<UITipLineVIew>(new UITipLineVIewData { dec = msg }, OpenPolicy.Multiple);

    protected override void OnInit(UIPanelData? data)
    {
        AdoptData(data);
        if (dec is not null) dec.Text = mData.dec ?? string.Empty;
        if (bg is null) return;
        UILayout.Rebuild(Transform);
        var start = bg.Transform.Position;
        var alpha = bg.GetComponent<UIGroup>() ?? bg.AddComponent<UIGroup>();
        Tweens.Sequence()
            .Append(bg.Transform.MoveTo(start + new Vector3(0, riseDistance, 0), StepSeconds))
            .Append(alpha.FadeTo(0, StepSeconds))
            .SetTarget(bg)
            .OnComplete(CloseSelf);
    }

    protected override void OnClear()
    {
        bg = null;
        dec = null;
        base.OnClear();
    }
}
