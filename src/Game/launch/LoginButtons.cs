using System.Globalization;
using Pinecrest.Native;
using Quillon.Engine.UI;

namespace Pinecrest.PluginsMgr;

/// <summary>
/// The buttons both login panels share: Google shown, Apple hidden, the visitor login only when the
/// server allows it. A press while a login still waits for its answer is ignored. The facade stays
/// silent after a Google sign-in that brought no account (cancelled or failed), so such a login is
/// over as soon as the device's sign-in ended without one, or when none started.
/// </summary>
public sealed class LoginButtons(Action onLoggedIn)
{
    private PendingLogin? pending;

    /// <summary>True while a login started here waits for its answer.</summary>
    public bool IsWaiting => pending is { } login && login.IsWaiting;

    /// <summary>Shows the buttons and adds their handlers; <paramref name="clearVisitor"/> first drops the visitor button's own listeners.</summary>
    public void Wire(Button? google, Button? apple, Button? visitor, bool clearVisitor)
    {
        google?.SceneObject.SetActive(true);
        apple?.SceneObject.SetActive(false);
        visitor?.SceneObject.SetActive(false);
        google?.OnClick.AddListener(() => LoginWith(APIDataGetMgr.GetAPIData.LoginGoogle, throughSignIn: true));
        apple?.OnClick.AddListener(OnClickApple);
        var allowed = APIDataGetMgr.GetAPIData.IsOpenVisitorLogin();
        IDebug.Log(string.Format(CultureInfo.InvariantCulture, "是否开启游客登录:{0}", allowed));
        if (!allowed || visitor is null) return;
        visitor.SceneObject.SetActive(true);
        if (clearVisitor) visitor.OnClick.RemoveAllListeners();
        visitor.OnClick.AddListener(() => LoginWith(APIDataGetMgr.GetAPIData.LoginVisitor, throughSignIn: false));
    }

    private void LoginWith(Action<Action<bool>?> login, bool throughSignIn)
    {
        APIDataGetMgr.GetAPIData.GetSoundControl.PlayClickSound();
        if (IsWaiting) return;
        var startedBefore = SignInProgress.Current.Started;
        var mine = new PendingLogin();
        pending = mine;
        login(success =>
        {
            if (pending == mine) pending = null;
            if (success) onLoggedIn();
        });
        if (throughSignIn) mine.SignIn = SignInProgress.Current.Started > startedBefore ? SignInProgress.Current.Started : 0;
    }

    // The facade never answers an Apple sign-in.
    private void OnClickApple()
    {
        APIDataGetMgr.GetAPIData.GetSoundControl.PlayClickSound();
        APIDataGetMgr.GetAPIData.LoginApple(_ => onLoggedIn());
    }

    /// <summary>A login the facade has not answered yet.</summary>
    private sealed class PendingLogin
    {
        /// <summary>For a login through the device's sign-in: the number of that sign-in, 0 when none started.</summary>
        public int? SignIn { get; set; }

        // A login through a sign-in may still be answered only while its sign-in runs or after it brought an account.
        public bool IsWaiting
        {
            get
            {
                if (SignIn is not { } number) return true;
                var signIns = SignInProgress.Current;
                return number != 0 && signIns.Started == number && (signIns.IsUnderway || signIns.BroughtAccount);
            }
        }
    }
}
