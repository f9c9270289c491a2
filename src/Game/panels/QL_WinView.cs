using System.Globalization;
using System.Numerics;
using Quillon.Engine;
using Quillon.Engine.Panels;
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
    private static readonly PanelPop PopIn = new(Seconds: 0.3f, Stagger: 0.1f);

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
        PanelPop.Shrink(top, item1, BtnGet?.SceneObject, BtnVideoGet?.SceneObject);
    }

    protected override void OnShow()
    {
        PopIn.InTurn(SceneObject, new(top), new(new Vector3(ItemScale), item1), new(Shown(BtnGet), Shown(BtnVideoGet)));
    }

    // A button left off the screen stays off: the pop-in shows what it grows.
    private static SceneObject? Shown(Button? button) => button?.SceneObject is { ActiveSelf: true } shown ? shown : null;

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
