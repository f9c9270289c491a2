using System.Globalization;
using System.Numerics;
using Quillon.Engine;
using Quillon.Engine.Panels;
using Quillon.Engine.Tweening;
using Quillon.Engine.UI;

/// <summary>
/// The reward of a won level over the level-won popup: the hints and the diamonds, a video button that
/// takes both and a plain button that takes the hints. It decides nothing: each button plays the click
/// and runs the opener's callback; a button without a callback is not shown. The opener closes it.
/// </summary>
public class QL_WinView : UIPanel<QL_WinViewData>
{
    public new const string Name = "QL_WinView";
    public const string NumberChild = "number";
    public const float ItemScale = 0.42f;
    private const float PopInSeconds = 0.3f;
    private const float PopInStagger = 0.1f;

    public SceneObject? top;
    public SceneObject? item1;
    public SceneObject? item2;
    public Button? BtnGet;
    public Button? BtnVideoGet;
    public TextLabel? diamond;

    protected override void OnInit(UIPanelData? data)
    {
        AdoptData(data);
        if (item1?.Transform.Find(NumberChild)?.SceneObject.GetComponent<TextLabel>() is { } number)
            number.Text = string.Format(CultureInfo.InvariantCulture, "x{0}", mData.prop1num);
        if (diamond is not null) diamond.Text = string.Format(CultureInfo.InvariantCulture, "{0}", mData.prop2num);
        BtnVideoGet?.OnClick.AddListener(OnClickVideoGet);
        BtnGet?.OnClick.AddListener(OnClickGet);
        // A control that would only click is left off the screen.
        BtnVideoGet?.SceneObject.SetActive(mData.ClickGetButtonCall is not null);
        BtnGet?.SceneObject.SetActive(mData.DireGetCall is not null);
    }

    protected override void OnOpen(UIPanelData? data)
    {
        foreach (var widget in Animated) widget.LocalScale = Vector3.Zero;
    }

    protected override void OnShow()
    {
        ActionSequence.Start(SceneObject)
            .Do(() => PopIn(top, Vector3.One))
            .Wait(PopInStagger)
            .Do(() => PopIn(item1, new Vector3(ItemScale)))
            .Wait(PopInStagger)
            .Do(() =>
            {
                PopIn(BtnGet?.SceneObject, Vector3.One);
                PopIn(BtnVideoGet?.SceneObject, Vector3.One);
            });
    }

    private IEnumerable<Transform> Animated =>
        new[] { top, item1, BtnGet?.SceneObject, BtnVideoGet?.SceneObject }.Where(o => o is not null).Select(o => o!.Transform);

    private static void PopIn(SceneObject? widget, Vector3 scale) => widget?.Transform.ScaleTo(scale, PopInSeconds).SetEase(Ease.OutBack);

    private void OnClickVideoGet()
    {
        PanelClicks.Play();
        mData.ClickGetButtonCall?.Invoke();
    }

    private void OnClickGet()
    {
        PanelClicks.Play();
        mData.DireGetCall?.Invoke();
    }

    protected override void OnClear()
    {
        top = null;
        item1 = null;
        item2 = null;
        BtnGet = null;
        BtnVideoGet = null;
        diamond = null;
        base.OnClear();
    }
}
