/*
 * Drives the simulated Android plug-in through its Java-style static calls and checks the screens,
 * toasts and listener answers that follow. xUnit builds a new instance for each test case, so each
 * starts with its own host, script and plug-in from PluginTest, and the constructors here attach
 * the activity first. A typical test makes a call, taps a control on the overlay it opened, then
 * settles the listener thread before reading what was received. Time passes only through Step,
 * Wait and the frame TapOverlay runs.
 */
using System.Text.Json;
using Quillon.Engine;
using Quillon.Engine.Overlay;

namespace Quillon.Standins.AndroidPlugin.Tests;

public sealed class SignInTests : PluginTest
{
    public SignInTests() => Attach();

    /// <summary>
    /// Returns while the chooser is still open, so the listener is normally empty until a control
    /// is tapped and the listener thread has settled.
    /// </summary>
    private RecordingListener SignIn(string clientId = "web-client.apps.example.com")
    {
        var listener = new RecordingListener();
        Sdk.CallStatic("GoogleLogin", clientId, listener);
        return listener;
    }

    [Fact]
    public void Choosing_the_account_answers_code_one_with_the_record_on_the_java_thread()
    {
        var listener = SignIn();
        Assert.Equal([SignInChooser.OverlayName], Overlays());

        TapOverlay("Account");
        // The answer arrives on the plug-in's own thread; reading Received without this wait would
        // race with it.
        SettleListeners();

        var (code, message, thread) = Assert.Single(listener.Received);
        Assert.Equal(ListenerCodes.SignedIn, code);
        Assert.Equal(SimulatedAndroidPlugin.ListenerThreadName, thread);
        using var record = JsonDocument.Parse(message!);
        // Compares the names in document order, so a reordered member fails as surely as a missing
        // one.
        Assert.Equal(["autocode", "token", "name", "avatarUrl", "id"], record.RootElement.EnumerateObject().Select(p => p.Name));
        Assert.Equal("Player One", record.RootElement.GetProperty("name").GetString());
        Assert.NotEmpty(record.RootElement.GetProperty("token").GetString()!);
        Assert.Empty(Overlays());
    }

    /// <summary>
    /// Each row holds the outcome, the codes expected in order, and whether the message parses as
    /// JSON. Malformed still answers with the success code, so only its message gives it away.
    /// </summary>
    public static TheoryData<SignInOutcome, int[], bool> Outcomes() => new()
    {
        { SignInOutcome.Error, [ListenerCodes.SignInFailed], false },
        { SignInOutcome.Malformed, [ListenerCodes.SignedIn], false },
        { SignInOutcome.Doubled, [ListenerCodes.SignedIn, ListenerCodes.SignedIn], true },
    };

    [Theory, MemberData(nameof(Outcomes))]
    public void A_scripted_outcome_answers_the_next_choice(SignInOutcome outcome, int[] codes, bool carriesRecord)
    {
        Script.NextSignIns(outcome);
        var listener = SignIn();

        TapOverlay("Account");
        SettleListeners();

        Assert.Equal(codes, listener.Received.Select(r => r.Code));
        Assert.All(listener.Received, r => Assert.Equal(carriesRecord, IsJson(r.Message)));
        // For Doubled this requires both calls to carry the same message; the rows with one call
        // pass it trivially.
        Assert.Single(listener.Received.Select(r => r.Message).Distinct());
    }

    [Fact]
    public void Scripted_outcomes_are_used_in_order_then_the_sign_in_succeeds()
    {
        Script.NextSignIns(SignInOutcome.Error);
        var first = SignIn();
        TapOverlay("Account");
        // Made without settling the first answer: the tap alone must free the chooser, or this
        // call would be answered busy. Only one outcome was queued, so this sign-in falls back to
        // success.
        var second = SignIn();
        TapOverlay("Account");
        SettleListeners();

        Assert.Equal([ListenerCodes.SignInFailed], first.Received.Select(r => r.Code));
        Assert.Equal([ListenerCodes.SignedIn], second.Received.Select(r => r.Code));
    }

    [Fact]
    public void Cancel_closes_the_chooser_and_answers_a_failure_code()
    {
        var listener = SignIn();

        TapOverlay("Cancel");
        SettleListeners();

        Assert.Equal([ListenerCodes.SignInCancelled], listener.Received.Select(r => r.Code));
        Assert.Empty(Overlays());
    }

    [Fact]
    public void A_second_sign_in_while_the_chooser_is_up_is_answered_busy()
    {
        var first = SignIn();
        var second = SignIn();
        SettleListeners();

        Assert.Equal([ListenerCodes.SignInBusy], second.Received.Select(r => r.Code));
        // The one chooser left belongs to the first call, which the tap below still completes with
        // a single answer.
        Assert.Single(Overlays());
        TapOverlay("Account");
        SettleListeners();
        Assert.Equal([ListenerCodes.SignedIn], first.Received.Select(r => r.Code));
    }

    [Fact]
    public void Without_a_web_client_id_the_sign_in_fails_at_once()
    {
        var listener = SignIn(clientId: "");
        SettleListeners();

        Assert.Equal([ListenerCodes.SignInFailed], listener.Received.Select(r => r.Code));
        Assert.Empty(Overlays());
    }

    /// <summary>
    /// Tests syntax only, not the record's members. A null message becomes empty text, which the
    /// parser rejects, so it counts as not JSON.
    /// </summary>
    private static bool IsJson(string? text)
    {
        try
        {
            using var _ = JsonDocument.Parse(text ?? "");
            return true;
        }
        catch (JsonException)
        {
            return false;
        }
    }
}

public sealed class ShareAndToastTests : PluginTest
{
    public ShareAndToastTests() => Attach();

    [Fact]
    public void The_share_sheet_copies_its_text_and_says_so_in_a_toast()
    {
        Sdk.CallStatic("ShareText", "Join me: https://example.com/i/ABC123");
        Assert.Equal([ShareSheet.OverlayName], Overlays());

        TapOverlay("Copy");

        Assert.Equal(["Join me: https://example.com/i/ABC123"], ClipboardCopies.Copies);
        Assert.Equal(["Join me: https://example.com/i/ABC123"], Plugin.Shared);
        Assert.Equal([ShareSheet.CopiedToast], Plugin.Toasts);
        Assert.Empty(Overlays());
        // The toast is counted apart from the overlays, so it is up while the overlay list is
        // already empty.
        Assert.Equal(1, Plugin.ToastsShowing);
    }

    [Fact]
    public void Closing_the_share_sheet_copies_nothing()
    {
        Sdk.CallStatic("ShareText", "invite");

        TapOverlay("Close");

        Assert.Empty(ClipboardCopies.Copies);
        Assert.Empty(Overlays());
    }

    [Theory]
    [InlineData(false, Toasts.ShortSeconds)]
    [InlineData(true, Toasts.LongSeconds)]
    public void A_toast_goes_away_by_itself_and_takes_no_input(bool longer, double seconds)
    {
        Sdk.CallStatic("Toast", "Saved", longer);

        // Checks 0.1 seconds either side of the end: the waits add up to seconds - 0.1, then
        // seconds + 0.1.
        Wait(seconds - 0.1);
        Assert.Equal(1, Plugin.ToastsShowing);
        Assert.False(OverlayHost.IsShowing);
        Wait(0.2);

        Assert.Equal(0, Plugin.ToastsShowing);
        // Toasts keeps the text after the toast has gone, unlike ToastsShowing.
        Assert.Equal(["Saved"], Plugin.Toasts);
    }

    [Fact]
    public void A_screen_asked_for_from_another_thread_comes_on_the_next_frame()
    {
        Plugin.ListenerThread.Post(() => Sdk.CallStatic("ShareText", "from java"));
        SettleListeners();
        // The posted call has finished by now, yet no frame has run, so the screen must still be
        // waiting for the Step below.
        Assert.Empty(Overlays());

        Step();

        Assert.Equal([ShareSheet.OverlayName], Overlays());
    }
}

public sealed class SpinAdTests : PluginTest
{
    public SpinAdTests()
    {
        // Set before InitOkSpin starts a load; a test can still replace it before making that
        // call.
        Script.SpinAdLoadSeconds = 3;
        Attach();
    }

    /// <summary>
    /// Asks the plug-in anew on each read, so repeated asserts see the current state.
    /// </summary>
    private bool Ready => Sdk.CallStatic<bool>("OkSpinInterIsReady");

    [Fact]
    public void The_spin_ad_loads_after_set_up_shows_and_tells_its_listener_when_closed()
    {
        Assert.False(Ready);
        Sdk.CallStatic("InitOkSpin", "app-key", true, "placement-7");
        Wait(2.9);
        Assert.False(Ready);
        Wait(0.2);
        Assert.True(Ready);

        var listener = new RecordingListener();
        Sdk.CallStatic("ShowOkSpinInterial", listener);
        Assert.Equal([SpinAd.OverlayName], Overlays());
        // Showing uses up the loaded ad at once, before it is closed.
        Assert.False(Ready);
        TapOverlay("Close");
        SettleListeners();

        Assert.Equal([(ListenerCodes.SpinAdClosed, "", SimulatedAndroidPlugin.ListenerThreadName)], listener.Received);
        Assert.Empty(Overlays());
        Assert.False(Ready);
        // The next load needs no second InitOkSpin; 3.1 seconds just covers the 3 second load
        // time.
        Wait(3.1);
        Assert.True(Ready);
        Assert.Equal(1, Plugin.SpinAdsShown);
    }

    [Fact]
    public void A_show_without_a_loaded_ad_shows_nothing()
    {
        Sdk.CallStatic("InitOkSpin", "app-key", true, "placement-7");

        // No time has passed since set-up, so the 3 second load cannot have finished.
        Sdk.CallStatic("ShowOkSpinInterial");

        Assert.Empty(Overlays());
        Assert.Equal(0, Plugin.SpinAdsShown);
    }

    [Theory]
    [InlineData("", "placement-7")]
    [InlineData("app-key", "")]
    [InlineData(null, "placement-7")]
    public void Without_a_key_or_a_placement_no_spin_ad_ever_loads(string? key, string placement)
    {
        Sdk.CallStatic("InitOkSpin", key, true, placement);

        // Over three times the load time, so a false result cannot be blamed on a load still
        // running.
        Wait(10);

        Assert.False(Ready);
    }

    [Fact]
    public void An_ad_that_loads_at_once_is_ready_for_the_next_try_after_a_close()
    {
        Script.SpinAdLoadSeconds = 0;
        Sdk.CallStatic("InitOkSpin", "app-key", true, "placement-7");

        for (var i = 0; i < 3; i++)
        {
            // The first pass checks the initial load; the later ones check that the ad is ready
            // again after a close, with no Wait in between.
            Assert.True(Ready);
            Sdk.CallStatic("ShowOkSpinInterial");
            TapOverlay("Close");
        }

        Assert.Equal(3, Plugin.SpinAdsShown);
        Assert.True(OverlayHost.Screens.Count == 0);
    }
}
