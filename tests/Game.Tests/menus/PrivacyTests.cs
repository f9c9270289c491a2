/*
 * Checks when the consent popup is offered, how its answer is stored, and where the policy links
 * lead. A test prepares the settings first, then either starts the component that offers consent
 * after a delay or shows the popup directly. The stored preference links the steps: it is written
 * by an answer and read before the next offer.
 */
using Fernhollow.Scripts.Popups;
using Fernhollow.Scripts.Settings;
using Fernhollow.Scripts.System;
using Quillon.Engine;
using Quillon.Engine.Panels;
using Quillon.Game.Content;

namespace Quillon.Game.Tests.Menus;

/// <summary>The consent popup and the settings' policy entry, over the popup manager alone.</summary>
public sealed class PrivacyTests : IDisposable
{
    private const string PolicyUrl = "https://quillon.example/privacy";
    private readonly MenusHost _menus = new();

    public void Dispose() => _menus.Dispose();

    private static GameManager GameManagerWith(string? policyUrl)
    {
        var manager = new SceneObject("GameManager").AddComponent<GameManager>();
        manager.GameSettings = new GameSettings { privacyPolicyUrl = policyUrl };
        return manager;
    }

    /// <summary>The shipped settings file decides whether the consent popup carries its policy link.</summary>
    private void RegisterConsent(string? policyUrl)
    {
        // A missing address must become a bare JSON null; in quotes it would be a real string and
        // count as an address.
        var url = policyUrl is null ? "null" : $"\"{policyUrl}\"";
        _menus.WriteResource("Settings/GameSettings.json", $"{{ \"privacyPolicyUrl\": {url} }}");
        GDPRTemplate.Register();
        // The running game manager gets the same address as the settings file, so the template and
        // the live settings agree.
        GameManagerWith(policyUrl);
    }

    /// <summary>
    /// Adding the component wakes it, which starts the two-second delay.
    /// </summary>
    private void StartConsentOffer() => new SceneObject("Consent").AddComponent<GDPRPopupManager>();

    private IReadOnlyList<string> Popups => _menus.Popups;

    /// <summary>
    /// Null means that nothing is stored; a refusal counts as an answer just as much as an
    /// acceptance does.
    /// </summary>
    public static TheoryData<int?, bool> StoredAnswers => new() { { null, true }, { GDPR.Accepted, false }, { GDPR.Refused, false } };

    [Theory]
    [MemberData(nameof(StoredAnswers))]
    public void TheConsentPopupOpensTwoSecondsAfterItsSceneWakesOnlyWhileUnanswered(int? stored, bool offered)
    {
        if (stored is { } answer) Preferences.SetInt(GDPR.NpaKey, answer);
        RegisterConsent(null);
        StartConsentOffer();

        // The two waits bracket the delay, at 1.95 s and 2.05 s. The early check holds in all the
        // cases, so only the later one tells them apart.
        _menus.Wait(1.95);
        Assert.Empty(Popups);
        _menus.Wait(0.1);
        Assert.Equal(offered ? ["GDPR"] : [], Popups);
    }

    public static TheoryData<string, int> Answers => new() { { "Accept", GDPR.Accepted }, { "Refuse", GDPR.Refused } };

    [Theory]
    [MemberData(nameof(Answers))]
    public void AnAnswerIsStoredClosesThePopupAndIsNeverAskedAgain(string button, int npa)
    {
        RegisterConsent(null);
        StartConsentOffer();
        _menus.Wait(2.5);

        _menus.Tap(button);
        _menus.Wait(0.5);
        // The default of -1 shows up if no answer was stored.
        Assert.Equal(npa, Preferences.GetInt(GDPR.NpaKey, -1));
        Assert.Empty(Popups);

        // A second offer in the same engine stands for the next visit to the scene and must find
        // the stored answer.
        StartConsentOffer();
        _menus.Wait(2.5);
        Assert.Empty(Popups);
    }

    [Fact]
    public void AQuickSecondAnswerDoesNotOverwriteTheFirst()
    {
        RegisterConsent(null);
        var consent = _menus.Manager.ShowPopup<GDPR>()!;
        // The handlers are called back to back with no frame between, so the popup has no time to
        // disappear; the first answer alone has to block the second.
        consent.OnUserClickCancel();
        consent.OnUserClickAccept();
        Assert.Equal(GDPR.Refused, Preferences.GetInt(GDPR.NpaKey, -1));
    }

    [Fact]
    public void ThePolicyLinkOpensTheAddressAndThePopupStays()
    {
        RegisterConsent(PolicyUrl);
        StartConsentOffer();
        _menus.Wait(2.5);

        _menus.Tap("PrivacyPolicy");
        _menus.Wait(0.5);

        Assert.Equal([PolicyUrl], UrlOpener.Opened);
        Assert.Equal(["GDPR"], Popups);
        // Reading the policy is not an answer, so the question stays open.
        Assert.False(Preferences.HasKey(GDPR.NpaKey));
    }

    [Fact]
    public void WithoutAPolicyAddressTheConsentPopupHasNoLinkAndAskingForItOpensNothing()
    {
        RegisterConsent(null);
        StartConsentOffer();
        _menus.Wait(2.5);
        Assert.False(_menus.IsOnScreen("PrivacyPolicy"));

        var consent = (GDPR)_menus.Manager.popupStack[^1];
        // With no link on screen to tap, the handler is called directly to show that it copes with
        // a missing address by itself.
        consent.OnUserClickPrivacyPolicy();
        _menus.Step(1);

        Assert.Empty(UrlOpener.Opened);
        Assert.Empty(_menus.Console.Errors);
        Assert.Equal(["GDPR"], Popups);
    }

    [Fact]
    public void WithoutThePolicyTextTheSettingsPrivacyEntryOpensNothingAndTheSettingsStay()
    {
        // The policy panel is there; only its text is not.
        Templates.Register(UIPanels.TemplateFolder + UIPrivacPolicyView.Name, UIPrivacPolicyViewTemplate.Build);
        SettingsTemplate.Register();
        var settings = _menus.Manager.ShowPopup<Settings>()!;
        _menus.Wait(0.5);

        _menus.Tap("PrivacyPolicy");
        _menus.Wait(0.5);

        // The entry has to check for the text before opening the panel, since the panel's template
        // could be built.
        Assert.Empty(UIPanels.OpenPanels);
        Assert.Equal(["Settings"], Popups);
        Assert.False(settings.IsClosing);
        Assert.Empty(_menus.Console.Errors);
    }
}
