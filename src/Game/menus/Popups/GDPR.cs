using Fernhollow.Scripts.System;
using Quillon.Engine;

namespace Fernhollow.Scripts.Popups;

/// <summary>Asks once whether ads may be personalised; the answer is kept under "npa" (0 accepted, 1 refused).</summary>
public class GDPR : Popup
{
    public const string NpaKey = "npa";
    public const int Accepted = 0;
    public const int Refused = 1;

    public void OnUserClickAccept() => Answer(Accepted);

    public void OnUserClickCancel() => Answer(Refused);

    /// <summary>The popup stays; without an address set there is nothing to open.</summary>
    public void OnUserClickPrivacyPolicy()
    {
        if (GameManager.instance?.GameSettings.privacyPolicyUrl is { Length: > 0 } url) UrlOpener.Open(url);
    }

    // The first answer is the one kept.
    private void Answer(int npa)
    {
        if (IsClosing) return;
        Preferences.SetInt(NpaKey, npa);
        Preferences.Flush();
        Close();
    }
}
