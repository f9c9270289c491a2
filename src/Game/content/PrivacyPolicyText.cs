/*
 * Holds the policy wording as a constant and makes it available as a text resource. Register turns
 * the constant into UTF-8 bytes and stores them under Path, so whatever loads that path gets this
 * wording.
 */
using Quillon.Engine;

namespace Quillon.Game.Content;

/// <summary>The privacy policy the consent panel's link shows, as the text resource "Privacy".</summary>
public static class PrivacyPolicyText
{
    /// <summary>
    /// Taken from the consent view's own constant, so the registered path and the path the view
    /// names cannot drift apart.
    /// </summary>
    public const string Path = UIPrivacyAgreeView.PolicyText;

    public const string Text =
        "Quillon privacy policy\n\n"
        + "What we keep: a player id made when you first log in, your coin balance, the rewards you claimed, your invite code "
        + "and the cash-out orders you placed with the payment account you entered for them.\n\n"
        + "What your device tells us: the app version, the system language, the SIM country and whether the device is rooted, "
        + "so that rewards go to real players.\n\n"
        + "Advertising: rewarded videos and offer lists come from advertising partners, who may use your advertising "
        + "identifier to choose what they show.\n\n"
        + "Your choices: you can log out in the settings; you can ask us to delete your player record at any time.";

    public static void Register()
    {
        // Registers only when nothing exists at the path, so a policy already there is kept and
        // this text is just the fallback.
        if (!Assets.Exists(Path)) Assets.Register(Path, new TextResource(Path, System.Text.Encoding.UTF8.GetBytes(Text)));
    }
}
