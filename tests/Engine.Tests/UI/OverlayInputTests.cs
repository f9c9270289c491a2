/*
 * Checks how overlays share input and draw order with the game. Small probe components count what
 * each side sees: GameKeys reads the game's Input, while AdScreen reads OverlayHost.Input. The
 * first test sets up game controls, opens an overlay screen, sends keys, taps and text, and
 * compares the counts, then closes the screen and checks that the game hears keys again. The
 * second shows that a toast, unlike a screen, leaves input with the game and expires while game
 * time stands still.
 */
using System.Numerics;
using Quillon.Engine.Overlay;
using Quillon.Engine.UI;

namespace Quillon.Engine.Tests.UI;

public sealed class OverlayInputTests : UITest
{
    private static readonly Vector2 Center = new(540, 960);

    /// <summary>Counts the Escape presses and typed text the game's own code sees, as its back button does.</summary>
    private sealed class GameKeys : SceneComponent
    {
        public int Escapes;
        public string Typed = "";
        public int Presses;

        protected internal override void Update()
        {
            if (Input.KeyUp(Key.Escape)) Escapes++;
            Typed += Input.TypedText;
            if (Input.PrimaryDown) Presses++;
        }
    }

    /// <summary>An overlay screen with a full-screen button and a field, reading its keys from the host.</summary>
    private sealed class AdScreen : SceneComponent
    {
        public int Escapes;

        protected internal override void Update()
        {
            if (OverlayHost.Input.KeyUp(Key.Escape)) Escapes++;
        }
    }

    /// <summary>
    /// Queues both edges of the key before a frame runs, then steps two frames; the tests expect
    /// this to count as one KeyUp.
    /// </summary>
    private void PressKey(Key key)
    {
        Host.InputFeed.KeyEvent(key, true);
        Host.InputFeed.KeyEvent(key, false);
        Host.StepFrames(2);
    }

    [Fact]
    public void AnOverlayTakesKeysTapsAndTextFromTheGameAndFromAnOpenDropDown()
    {
        var canvas = MakeCanvas();
        var game = canvas.AddComponent<GameKeys>();
        var gameField = MakeBox("field", canvas.Transform, new Vector2(540, 300), new Vector2(600, 120)).AddComponent<TextInput>();
        var list = MakeBox("languages", canvas.Transform, Center, new Vector2(400, 90)).AddComponent<DropDownList>();
        list.AddOptions(["ENGLISH", "INDONESIAN", "PORTUGUESE"]);
        var picked = new List<int>();
        list.OnValueChanged.AddListener(picked.Add);
        Tap(new Vector2(540, 300)); // the game's field has the keyboard
        Tap(Center);
        Assert.True(list.IsExpanded);

        var screen = OverlayHost.Open("ad");
        var ad = screen.AddComponent<AdScreen>();
        var adClicks = 0;
        var close = screen.AddComponent<Button>();
        close.OnClick.AddListener(() => adClicks++);
        var adField = MakeBox("code", screen.Transform, new Vector2(540, 1600), new Vector2(600, 120)).AddComponent<TextInput>();
        Host.StepFrames(1);

        PressKey(Key.Escape);
        // From the list's centre, 45 reaches its lower edge, 90 passes the first option and 45
        // more is the middle of the second. The overlay's button must take this tap, giving the
        // one ad click.
        Tap(Center + new Vector2(0, 45 + 90 + 45)); // where the list's second option is
        // The overlay's field takes this tap and the keyboard, so the click count stays at 1 and
        // the text goes to it, not to the game's field.
        Tap(new Vector2(540, 1600));
        Host.InputFeed.TextTyped("abc");
        Host.StepFrames(1);

        Assert.Equal((0, "", 2), (game.Escapes, game.Typed, game.Presses)); // only the two taps before the overlay
        Assert.Equal(1, ad.Escapes);
        Assert.Equal(1, adClicks);
        Assert.Empty(picked);
        Assert.True(list.IsExpanded);
        Assert.Equal("", gameField.Text);
        Assert.Equal("abc", adField.Text);
        var order = UISystem.Current.DrawOrder().Select(e => e.Node).ToList();
        // Nodes sharing the screen's root are left out of the search, as they belong to the
        // overlay too; the rest must be drawn before the screen.
        Assert.True(order.IndexOf(screen.Transform) > order.FindLastIndex(n => !n.IsSelfOrDescendantOf(screen.Transform.Root)), "the overlay is not drawn last");

        OverlayHost.Close(screen);
        Host.StepFrames(1);
        PressKey(Key.Escape);
        Assert.Equal(1, game.Escapes);
    }

    [Fact]
    public void AToastShowsOnTopTakesNoInputAndGoesAwayByItselfEvenWhilePaused()
    {
        var canvas = MakeCanvas();
        var game = canvas.AddComponent<GameKeys>();
        var clicks = 0;
        MakeButton("button", canvas.Transform, Center, new Vector2(300, 120)).OnClick.AddListener(() => clicks++);
        // A canvas with a very high sort order, so the toast has to beat more than the default
        // order to be drawn last.
        var top = MakeCanvas("drop-down", 30000);
        MakeBox("list", top.Transform, new Vector2(540, 200), new Vector2(300, 120));
        Time.Scale = 0;

        var toast = OverlayHost.OpenToast("toast", 2);
        var text = new SceneObject("text", toast.Transform).AddComponent<TextLabel>();
        text.Text = "Copied";
        Host.StepFrames(1);
        Tap(Center);
        PressKey(Key.Escape);

        Assert.False(OverlayHost.IsShowing);
        Assert.Equal(1, clicks);
        Assert.Equal(1, game.Escapes);
        var order = UISystem.Current.DrawOrder().Select(e => e.Node).ToList();
        Assert.Equal(order.Count - 1, order.IndexOf(text.Transform));
        Host.StepFrames(120);
        // The variable still holds a reference, so this relies on the type's own == treating a
        // destroyed object as null; Assert.Null would compare the bare reference and fail. With
        // Time.Scale at 0, the toast's lifetime cannot be counted in scaled time.
        Assert.True(toast == null);
    }
}
