/*
 * Grows the main image from nothing to full size on showing, while the base class wires the
 * buttons and calls back here after a successful login.
 */
using System.Numerics;
using Manager.Tip;
using Quillon.Engine.Panels;
using Quillon.Engine.Tweening;
using Quillon.Engine.UI;

/// <summary>The game's login panel: it pops in, and a successful login shows a tip as it closes.</summary>
public class QLAccountLoginView : LoginPanel<QLAccountLoginViewData>
{
    public new const string Name = "QLAccountLoginView";
    public const string LoginSuccessTip = "login success";
    private const float PopInSeconds = 0.3f;

    public Image? Main;

    protected override bool ClearsVisitorListeners => true;

    protected override void OnOpen(UIPanelData? data)
    {
        // OnShow scales up from the current size, so without this zero start nothing would visibly
        // grow.
        if (Main is not null) Main.Transform.LocalScale = Vector3.Zero;
    }

    protected override void OnShow() => Main?.Transform.ScaleTo(Vector3.One, PopInSeconds).SetEase(Ease.OutBack);

    /// <summary>
    /// LoginComplete runs this at most once, before the panel closes and the opener's callback
    /// runs.
    /// </summary>
    protected override void OnLoggedIn() => TipMgr.API.GameTip(LoginSuccessTip);

    protected override void OnClear()
    {
        Main = null;
        base.OnClear();
    }
}
