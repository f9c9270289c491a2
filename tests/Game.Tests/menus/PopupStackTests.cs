/*
 * Drives the popup manager through opening, covering, closing and destroying popups, and checks
 * its stack, its screen dimmer, its sounds and its callbacks. The test framework builds a new
 * instance for each test, so each one starts on a fresh host with the test templates registered
 * and the start-up dimming already cleared. Time moves only as a test steps frames of 1/60 s, so
 * the waits are exact positions in an animation, and changing one can move an assertion to the
 * other side of a transition. The popups come from the manager held by the host, and disposing the
 * host ends the console capture and the engine.
 */
using Fernhollow.Scripts.Popups;
using Quillon.Engine;

namespace Quillon.Game.Tests.Menus;

public sealed class PopupStackTests : IDisposable
{
    /// <summary>
    /// A closing popup leaves the stack and reports its result after 0.25 s; the extra frame makes
    /// sure the step that crosses that mark has run.
    /// </summary>
    private const double Hide = 0.25 + MenusHost.Frame;
    private readonly MenusHost _menus = new();

    public PopupStackTests()
    {
        TestPopupTemplates.RegisterAll();
        _menus.Wait(0.5); // the screen starts dimmed and clears
    }

    public void Dispose() => _menus.Dispose();

    private MenuManager Manager => _menus.Manager;

    private static float Alpha(Popup popup) => popup.canvasGroup!.Alpha;

    /// <summary>
    /// Half of the 0.5 s waited after the second popup opens must find the first one partly faded,
    /// hence the wide range; the full 0.5 s must find it at zero.
    /// </summary>
    [Fact]
    public void ACoveredPopupFadesOutStaysStackedAndComesBackWhenTheUpperOneCloses()
    {
        var lower = Manager.ShowPopup<FirstPopup>()!;
        _menus.Wait(0.3);
        var upper = Manager.ShowPopup<SecondPopup>()!;
        _menus.Wait(0.25);
        Assert.InRange(Alpha(lower), 0.1f, 0.9f);
        _menus.Wait(0.25);
        Assert.Equal(0f, Alpha(lower));
        // The stack lists popups from bottom to top, so the newest is last.
        Assert.Equal([lower, upper], Manager.popupStack);

        upper.Close();
        _menus.Wait(Hide);
        Assert.Equal([lower], Manager.popupStack);
        // The lower popup's return takes a moment longer than the upper one's removal, so its
        // alpha is read 0.1 s after the stack.
        _menus.Wait(0.1);
        Assert.Equal(1f, Alpha(lower));
    }

    [Fact]
    public void AnUpperPopupClosedBeforeTheLowerHasFadedLeavesTheLowerFullyVisible()
    {
        var lower = Manager.ShowPopup<FirstPopup>()!;
        _menus.Wait(0.3);
        var upper = Manager.ShowPopup<SecondPopup>()!;
        // Three frames are only 0.05 s, so the lower popup is still fading out when the upper one
        // closes. A fade-out that kept running would leave it invisible with nothing above it.
        _menus.Step(3);
        upper.Close();
        _menus.Wait(Hide + 0.6);
        Assert.Equal(1f, Alpha(lower));
    }

    [Fact]
    public void AbsentCallbacksKeepThePopupsOwnAndGivenOnesReplaceThem()
    {
        var own = Manager.ShowPopup<SelfCallbackPopup>()!;
        _menus.Wait(0.3);
        own.Close();
        _menus.Wait(Hide);
        // No result was set before closing, so the popup's own callback receives Yes.
        Assert.Equal(["own show", "own close Yes"], own.Calls);

        var calls = new List<string>();
        var replaced = Manager.ShowPopup<SelfCallbackPopup>(() => calls.Add("show"), r => calls.Add("close " + r))!;
        _menus.Wait(0.3);
        // The result has to be set before the close, because the close callback is handed whatever
        // the popup holds.
        replaced.result = EPopupResult.Continue;
        replaced.Close();
        _menus.Wait(Hide);
        // The popup's own callbacks record into Calls, so an empty list shows they were replaced
        // and not merely joined by the given ones.
        Assert.Empty(replaced.Calls);
        Assert.Equal(["show", "close Continue"], calls);
    }

    [Fact]
    public void TheDimmerReachesItsBoundIn04SecondsAndClearsIn04SecondsOnceTheLastPopupHasClosed()
    {
        var fader = Manager.fader!;
        Assert.Equal(0f, fader.currentAlpha);
        var popup = Manager.ShowPopup<FirstPopup>()!;
        _menus.Wait(0.2);
        // A steady rise to 0.8 in 0.4 s passes 0.4 at the halfway point, the middle of this range.
        Assert.InRange(fader.currentAlpha, 0.35f, 0.45f);
        _menus.Wait(0.2 + MenusHost.Frame);
        Assert.Equal(0.8f, fader.currentAlpha, 4);
        // While dimmed, the fader also takes the taps that miss the popup.
        Assert.True(fader.fader!.CatchesTaps);

        popup.Close();
        // The dimmer starts to clear only when the popup is gone, so the wait adds the hide time
        // to the 0.4 s fade, with a frame to spare.
        _menus.Wait(Hide + 0.4 + MenusHost.Frame);
        Assert.Equal(0f, fader.currentAlpha);
        Assert.False(fader.fader.CatchesTaps);
    }

    [Fact]
    public void APopupClosedBeforeTheDimmerWasFullyDimmedStillReleasesIt()
    {
        var popup = Manager.ShowPopup<FirstPopup>()!;
        // At 0.05 s the dimmer is still on its way up; closing now must turn it round, or it would
        // stay dark and keep swallowing taps.
        _menus.Step(3);
        popup.Close();
        _menus.Wait(Hide + 0.5);
        Assert.Equal(0f, Manager.fader!.currentAlpha);
        Assert.False(Manager.fader.fader!.CatchesTaps);
    }

    [Fact]
    public void APopupThatDoesNotFadeOpensWithoutTheDimmer()
    {
        Manager.ShowPopup<PlainPopup>();
        _menus.Wait(0.5);
        // Both the flag and the alpha are read: the dimmer must not have been asked to dim, nor be
        // left partly dark.
        Assert.False(Manager.fader!.fadeIn);
        Assert.Equal(0f, Manager.fader.currentAlpha);
    }

    [Fact]
    public void CloseAllClosesEveryPopupAndEmptiesTheStackAtOnce()
    {
        // Closing everything on an empty stack has to be harmless.
        Manager.CloseAllPopups();
        Assert.False(Manager.IsAnyPopupOpened());

        var popups = new Popup[] { Manager.ShowPopup<FirstPopup>()!, Manager.ShowPopup<SecondPopup>()!, Manager.ShowPopup<ThirdPopup>()! };
        _menus.Wait(0.3);
        Manager.CloseAllPopups();
        // The stack is empty in the same frame, while the popups themselves are still playing
        // their hide animation.
        Assert.False(Manager.IsAnyPopupOpened());
        Assert.All(popups, p => Assert.True(p.IsClosing));

        _menus.Wait(Hide + 2.1);
        // The references are still held here, so the popup's own equality operator is what reports
        // a destroyed object as null; a plain reference check would not.
        Assert.All(popups, p => Assert.True(p == null));
        Assert.Equal(0f, Manager.fader!.currentAlpha);
    }

    /// <summary>
    /// Each row gives the failure message, the platform code, whether the close button can be
    /// pressed and whether Escape should close the top popup.
    /// </summary>
    public static TheoryData<string, int, bool, bool> EscapeCases => new()
    {
        { "top popup with an interactable close button", 11, true, true },
        { "close button not interactable", 11, false, false },
        { "on iPhone", 8, true, false },
    };

    [Theory]
    [MemberData(nameof(EscapeCases))]
    public void EscapeClosesOnlyAnUncoveredPopupThroughItsInteractableCloseButton(string because, int platform, bool interactable, bool closes)
    {
        Application.PlatformCode = platform;
        var lower = Manager.ShowPopup<FirstPopup>()!;
        var top = Manager.ShowPopup<SecondPopup>()!;
        top.closeButton!.Interactable = interactable;
        _menus.Wait(0.3);
        _menus.Press(Key.Escape);
        Assert.True(top.IsClosing == closes, because);
        // The covered popup has to stay open in all the cases, even when the top one refuses to
        // close.
        Assert.False(lower.IsClosing, because);
    }

    [Fact]
    public void EscapeOnAnEmptyStackOrOverAPopupWithoutCloseButtonDoesNothing()
    {
        _menus.Press(Key.Escape);
        // This popup has no close button, and Escape works through that button, so the key has
        // nothing to trigger.
        var popup = Manager.ShowPopup<PlainPopup>()!;
        _menus.Wait(0.3);
        _menus.Press(Key.Escape);
        Assert.False(popup.IsClosing);
        Assert.True(Manager.IsAnyPopupOpened());
    }

    [Fact]
    public void ThePopupIsDestroyedTwoSecondsAfterItsCloseCallbackAndCanBeReadInIt()
    {
        string? readInCallback = null;
        Popup? popup = null;
        // The variable is declared beforehand so that the callback can capture it; reading the
        // object's name there shows that it still exists at that moment.
        popup = Manager.ShowPopup<FirstPopup>(null, _ => readInCallback = popup!.SceneObject.Name)!;
        _menus.Wait(0.3);
        popup.Close();
        _menus.Wait(Hide);
        Assert.Equal("FirstPopup", readInCallback);
        // The callback comes at 0.25 s and destruction 2 s later, at 2.25 s. The waits reach about
        // 2.17 s here, when the popup is still alive, and about 2.28 s after the next one, when it
        // is gone.
        _menus.Wait(1.9);
        Assert.True(popup != null);
        _menus.Wait(0.1 + MenusHost.Frame);
        Assert.True(popup == null);
    }

    [Fact]
    public void ASecondCloseWhileClosingIsIgnored()
    {
        var closed = new List<EPopupResult>();
        var events = 0;
        Popup.OnClosePopup += _ => events++;
        var popup = Manager.ShowPopup<FirstPopup>(null, closed.Add)!;
        _menus.Wait(0.3);
        popup.Close();
        _menus.Wait(0.1);
        popup.Close();
        _menus.Wait(Hide + 0.3);
        // The second call falls inside the hide animation; this third one comes after the popup
        // has left the stack but before it is destroyed. Neither may repeat the callback, the
        // event or the sound.
        popup.Close();
        _menus.Wait(Hide);
        Assert.Equal([EPopupResult.Yes], closed);
        Assert.Equal(1, events);
        Assert.Equal(1, _menus.PlayedNames.Count(n => n == "swish_hide"));
    }

    [Fact]
    public void TheCloseSoundIsTheSecondSwishClipPlayed02SecondsLater()
    {
        var popup = Manager.ShowPopup<FirstPopup>()!;
        _menus.Wait(0.3);
        Assert.Equal(["swish_show"], _menus.PlayedNames);
        popup.Close();
        _menus.Wait(0.15);
        // With the delay of 0.2 s, 0.15 s is still silent and 0.25 s has played the clip.
        Assert.DoesNotContain("swish_hide", _menus.PlayedNames);
        _menus.Wait(0.1);
        Assert.Equal(["swish_show", "swish_hide"], _menus.PlayedNames);
    }

    [Fact]
    public void WithFewerThanTwoSwishClipsAPopupStillCloses()
    {
        // Opening uses the first clip and closing the second, so with a single clip the close has
        // to skip its sound instead of failing on the missing entry.
        _menus.Sound.swish = [MenusHost.Clip("only")];
        var popup = Manager.ShowPopup<FirstPopup>()!;
        _menus.Wait(0.3);
        popup.Close();
        _menus.Wait(Hide);
        Assert.False(Manager.IsAnyPopupOpened());
        Assert.Equal(["only"], _menus.PlayedNames);
    }

    [Fact]
    public void ACoveredPopupsButtonDoesNotClickWhereTheTopPopupLeavesTheScreenFree()
    {
        var covered = Manager.ShowPopup<WideButtonPopup>()!;
        _menus.Wait(0.3);
        // This first tap proves that the point really hits the button; without it, the unchanged
        // count below would prove nothing.
        _menus.TapReference(WideButtonPopup.ButtonPoint);
        Assert.Equal(1, covered.Clicks);

        Manager.ShowPopup<FirstPopup>();
        _menus.Wait(0.6);
        _menus.TapReference(WideButtonPopup.ButtonPoint);
        Assert.Equal(1, covered.Clicks);
    }

    [Fact]
    public void AThrowingSubscriberIsLoggedAndThePopupStillOpensAndCloses()
    {
        // Handlers that throw must not stop the manager's own work: the popup is still stacked,
        // and its close callback still runs after the close event has failed.
        Popup.OnOpenPopup += _ => throw new InvalidOperationException("open handler broke");
        Popup.OnClosePopup += _ => throw new InvalidOperationException("close handler broke");
        var closed = 0;
        var popup = Manager.ShowPopup<FirstPopup>(null, _ => closed++)!;
        Assert.Equal([popup], Manager.popupStack);
        _menus.Wait(0.3);
        popup.Close();
        _menus.Wait(Hide);
        Assert.Equal(1, closed);
        Assert.False(Manager.IsAnyPopupOpened());
        Assert.Contains(_menus.Console.Errors, e => e.Contains("open handler broke"));
        Assert.Contains(_menus.Console.Errors, e => e.Contains("close handler broke"));
    }

    [Fact]
    public void AMissingTemplateIsReportedAndNothingIsStacked()
    {
        // The failed lookup returns null and logs one error, leaving the stack untouched.
        Assert.Null(Manager.ShowPopup("Popups/Nowhere"));
        Assert.False(Manager.IsAnyPopupOpened());
        Assert.Equal(["Popup prefab not found in Resources folder: Popups/Nowhere"], _menus.Console.Errors);
    }

    [Fact]
    public void ThePopupsAreChildrenOfTheManagerAndSurviveASceneLoad()
    {
        // The target scene is empty, so whatever is alive after the load was carried over with the
        // manager.
        Scenes.Register("other", _ => { });
        var popup = Manager.ShowPopup<FirstPopup>()!;
        Scenes.Load("other");
        _menus.Step(2);
        Assert.True(popup != null);
        Assert.Same(Manager.Transform, popup.Transform.Parent);
        Assert.Equal([popup], Manager.popupStack);
    }
}
