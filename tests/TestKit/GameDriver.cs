using System.Numerics;
using Quillon.Engine;
using Quillon.Engine.Panels;
using Quillon.Engine.UI;
using Quillon.Game;
using Xunit;

namespace Quillon.TestKit;

/// <summary>
/// Plays a test into a running engine host the way a player and a script would: runs frames, waits game
/// seconds, taps controls by the names the state dump gives them, and runs until a condition holds or a
/// limit of real time passes, for what the network and other threads do meanwhile. A rig derives from
/// it and adds its own fixtures; the driver keeps nothing but the rig's host.
/// </summary>
public abstract class GameDriver
{
    /// <summary>How long each frame the driver runs lasts, unless the rig paces its frames itself.</summary>
    public const double Frame = 1.0 / 60;

    /// <summary>Real seconds a step waits for its condition by default before it gives up.</summary>
    public const double Patience = 20;

    // Between two frames the driver waits this long for work posted to the main thread (a completion);
    // short, since a condition may also turn true on another thread.
    private static readonly TimeSpan Slice = TimeSpan.FromMilliseconds(1);

    public abstract EngineHost Host { get; }

    /// <summary>Runs one frame; a rig over the App's session runs the session's own, one paced to the wall clock as long as it took.</summary>
    protected virtual void RunFrame() => Host.Step(Frame);

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++) RunFrame();
    }

    /// <summary>Steps whole frames until at least that many game seconds have passed.</summary>
    public void Wait(double seconds) => Step((int)Math.Ceiling(seconds / Frame - 1e-6));

    /// <summary>
    /// Steps frames until the condition holds; false when it still fails once the limit has passed. The
    /// limit is real time, whatever clock the host runs on.
    /// </summary>
    public bool PumpUntil(Func<bool> condition, double realSeconds = Patience)
    {
        var start = TimeProvider.System.GetTimestamp();
        while (!condition())
        {
            if (TimeProvider.System.GetElapsedTime(start).TotalSeconds > realSeconds) return condition();
            Host.MainThread.WaitForWork(Slice);
            RunFrame();
        }
        return true;
    }

    /// <summary>As <see cref="PumpUntil"/>; the test fails with <paramref name="failure"/> at the limit.</summary>
    public void RunUntil(Func<bool> condition, string failure, double realSeconds = Patience) =>
        Assert.True(PumpUntil(condition, realSeconds), failure);

    /// <summary>Steps frames for a while of real time, so late answers land.</summary>
    public void RunFor(double realSeconds) => PumpUntil(() => false, realSeconds);

    /// <summary>Steps frames until the task ends, then passes on how it failed, if it did.</summary>
    public void Run(Task task, string what, double realSeconds = Patience)
    {
        RunUntil(() => task.IsCompleted, what + " did not finish", realSeconds);
        task.GetAwaiter().GetResult();
    }

    /// <summary>Runs one operation and returns what its completion received, a few frames on; fails when it completes twice.</summary>
    public T Complete<T>(Action<Action<T>> operation, string what, double realSeconds = Patience)
    {
        var results = new List<T>();
        operation(results.Add);
        RunUntil(() => results.Count > 0, what + " never completed", realSeconds);
        Step(3);
        return Assert.Single(results);
    }

    public void Complete(Action<Action> operation, string what, double realSeconds = Patience) =>
        Complete<bool>(done => operation(() => done(true)), what, realSeconds);

    /// <summary>Steps frames until the scene, a popup, an open panel or a reachable control goes by the name, as a script's wait does.</summary>
    public void WaitFor(string name, double realSeconds = Patience) =>
        RunUntil(() => Shows(name), $"\"{name}\" did not show within {realSeconds} s", realSeconds);

    /// <summary>Whether the scene, a popup, an open panel or a reachable control goes by the name.</summary>
    public bool Shows(string name) => ScreenNames.Shows(name);

    /// <summary>Whether a reachable control goes by the name.</summary>
    public bool IsOnScreen(string controlName) => UIQuery.Controls().Any(c => ScreenNames.IsNamed(c, controlName));

    /// <summary>The top-most reachable control that goes by the name.</summary>
    public ControlInfo Control(string name) =>
        UIQuery.Controls().FirstOrDefault(c => ScreenNames.IsNamed(c, name))
        ?? throw new InvalidOperationException($"no control {name} on screen: {string.Join(", ", UIQuery.Controls().Select(c => c.Path))}");

    /// <summary>The top-most reachable control that shows the text.</summary>
    public ControlInfo ControlShowing(string text) =>
        UIQuery.Controls().FirstOrDefault(c => c.Text == text)
        ?? throw new InvalidOperationException($"no control shows {text}: {string.Join(", ", UIQuery.Controls().Select(c => c.Text))}");

    /// <summary>The popup stack from the bottom, by class name.</summary>
    public IReadOnlyList<string> Popups => ScreenNames.Popups()?.ToList() ?? [];

    /// <summary>The open panels by class name, in the order they opened.</summary>
    public virtual IReadOnlyList<string> OpenPanels => UIPanels.OpenPanels.Select(p => p.GetType().Name).ToList();

    /// <summary>The one open panel of the type.</summary>
    public T Panel<T>() where T : UIPanel => UIPanels.OpenPanels.OfType<T>().Single();

    /// <summary>The panel of the type that opened last, while one is open.</summary>
    public static T? Open<T>() where T : UIPanel => UIPanels.OpenPanels.OfType<T>().LastOrDefault();

    /// <summary>Taps the top-most reachable control that goes by the name, as a player's finger would.</summary>
    public void Tap(string controlName) => TapScreen(Control(controlName).ScreenCenter);

    /// <summary>Taps the top-most reachable control that shows the text.</summary>
    public void TapText(string text) => TapScreen(ControlShowing(text).ScreenCenter);

    /// <summary>A tap at a point of the 1080x1920 reference screen, origin top-left.</summary>
    public void TapReference(Vector2 reference) => TapScreen(Screen.ReferenceToScreen(reference));

    /// <summary>Presses the primary button at a point of the screen for a frame and releases it for the next, through the event system.</summary>
    public void TapScreen(Vector2 screen)
    {
        Host.InputFeed.PointerMove(screen);
        Host.InputFeed.PrimaryButton(true);
        Step();
        Host.InputFeed.PrimaryButton(false);
        Step();
    }

    /// <summary>Holds the key down for a frame and lets it go for the next.</summary>
    public void Press(Key key)
    {
        Host.InputFeed.KeyEvent(key, true);
        Step();
        Host.InputFeed.KeyEvent(key, false);
        Step();
    }

    /// <summary>Taps a text field and types into it, as the player would.</summary>
    public void Type(string field, string text)
    {
        Tap(field);
        var input = UIQuery.FocusedInput ?? throw new InvalidOperationException($"{field} took no focus");
        input.Text = string.Empty;
        Host.InputFeed.TextTyped(text);
        Step(2);
    }
}
