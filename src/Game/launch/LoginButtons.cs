using System.Globalization;
using Quillon.Engine;
using Quillon.Engine.Overlay;
using Quillon.Engine.UI;

namespace Pinecrest.PluginsMgr;

/// <summary>
/// The buttons both login panels share: Google shown, Apple hidden, the visitor login only when the
/// server allows it. A press while a login still waits for its answer is ignored. The facade stays
/// silent after a cancelled or failed sign-in, so a login also counts as over once no answer came for
/// <see cref="AnswerSeconds"/> of real time with no sign-in screen up.
/// </summary>
public sealed class LoginButtons(Action onLoggedIn)
{
    /// <summary>Longer than a server request may take before the HTTP tool gives up on it.</summary>
    public const double AnswerSeconds = 8;

    private int attempt;
    private bool waiting;
    private double lastSeen;

    /// <summary>True while a login started here waits for its answer.</summary>
    public bool IsWaiting
    {
        get
        {
            Watch();
            return waiting && Time.RealtimeSinceStart - lastSeen < AnswerSeconds;
        }
    }

    /// <summary>Shows the buttons and adds their handlers; <paramref name="clearVisitor"/> first drops the visitor button's own listeners.</summary>
    public void Wire(Button? google, Button? apple, Button? visitor, bool clearVisitor)
    {
        google?.SceneObject.SetActive(true);
        apple?.SceneObject.SetActive(false);
        visitor?.SceneObject.SetActive(false);
        google?.OnClick.AddListener(() => LoginWith(APIDataGetMgr.GetAPIData.LoginGoogle));
        apple?.OnClick.AddListener(OnClickApple);
        var allowed = APIDataGetMgr.GetAPIData.IsOpenVisitorLogin();
        IDebug.Log(string.Format(CultureInfo.InvariantCulture, "是否开启游客登录:{0}", allowed));
        if (!allowed || visitor is null) return;
        visitor.SceneObject.SetActive(true);
        if (clearVisitor) visitor.OnClick.RemoveAllListeners();
        visitor.OnClick.AddListener(() => LoginWith(APIDataGetMgr.GetAPIData.LoginVisitor));
    }

    /// <summary>Called every frame by the panel: a sign-in screen that is up keeps the login waiting.</summary>
    public void Watch()
    {
        if (waiting && OverlayHost.IsShowing) lastSeen = Time.RealtimeSinceStart;
    }

    private void LoginWith(Action<Action<bool>?> login)
    {
        APIDataGetMgr.GetAPIData.GetSoundControl.PlayClickSound();
        if (IsWaiting) return;
        waiting = true;
        lastSeen = Time.RealtimeSinceStart;
        var mine = ++attempt;
        login(success =>
        {
            if (mine == attempt) waiting = false;
            if (success) onLoggedIn();
        });
    }

    // The facade never answers an Apple sign-in.
    private void OnClickApple()
    {
        APIDataGetMgr.GetAPIData.GetSoundControl.PlayClickSound();
        APIDataGetMgr.GetAPIData.LoginApple(_ => onLoggedIn());
    }
}
