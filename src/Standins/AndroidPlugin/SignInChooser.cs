/*
 * Runs a simulated sign-in from request to listener answer. Start either answers straight away
 * with a refusal or opens the chooser and remembers its screen in the open field, which is what
 * makes later requests busy. A tap on either button leads to Finish, which closes the screen,
 * clears that field and turns the scripted outcome into a code and message. Answers all pass
 * through Answer, which posts them to the Java thread, so the listener is not called from within
 * Start or the tap.
 */
using System.Numerics;
using System.Security.Cryptography;
using System.Text.Json.Nodes;
using Quillon.Engine;
using Quillon.Engine.Interop;
using Quillon.Engine.Overlay;
using Quillon.Engine.Sdk;
using Quillon.Engine.UI;

namespace Quillon.Standins.AndroidPlugin;

/// <summary>
/// The account chooser of a sign-in. One request at a time: a second call while the chooser is up is
/// answered busy at once. Every answer reaches the listener on the plug-in's Java thread.
/// </summary>
internal sealed class SignInChooser(PluginScript script, JavaThread javaThread)
{
    public const string OverlayName = "Sign-in chooser";

    /// <summary>
    /// The chooser now on screen, or null when none is; set by Start and cleared by Finish.
    /// </summary>
    private SceneObject? open;

    public void Start(string? webClientId, JavaProxy? listener)
    {
        // The second test asks the scene object itself whether it still exists, so a chooser that
        // was removed without going through Finish does not block later sign-ins. This check comes
        // before the client id check: a blank id while a chooser is up is answered 2, not -1.
        if (open is not null && open)
        {
            Answer(listener, ListenerCodes.SignInBusy, "");
            return;
        }
        // Refused without opening a screen, so the open field stays null and the next request can
        // go ahead.
        if (string.IsNullOrWhiteSpace(webClientId))
        {
            Answer(listener, ListenerCodes.SignInFailed, "missing web client id");
            return;
        }
        open = Build(listener);
    }

    private SceneObject Build(JavaProxy? listener)
    {
        var screen = OverlayHost.Open(OverlayName);
        OverlayWidgets.Fill(screen.Transform, "Scrim", OverlayParts.Scrim);
        var card = OverlayWidgets.Box(screen.Transform, "Card", 90, 620, new Vector2(900, 620), OverlayParts.Sheet);
        var title = OverlayWidgets.Box(card.Transform, "Title", 0, 40, new Vector2(900, 80), Rgba.Clear);
        OverlayParts.Text(title.Transform, "Choose an account", 46, OverlayParts.Ink, TextAlign.MiddleCenter);
        var subtitle = OverlayWidgets.Box(card.Transform, "Subtitle", 0, 120, new Vector2(900, 60), Rgba.Clear);
        OverlayParts.Text(subtitle.Transform, $"to continue to {AppInfo.Identifier}", 30, OverlayParts.Muted, TextAlign.MiddleCenter);
        // The account's name and email are read from the script when the chooser is built, but the
        // outcome is taken only at the tap. Outcomes queued while the chooser is up therefore
        // still count, and a cancel uses none of them up.
        OverlayParts.Button(card.Transform, "Account", 40, 220, new Vector2(820, 150), new Rgba(0.93f, 0.95f, 1, 1),
            $"{script.AccountName}\n{script.AccountEmail}", OverlayParts.Ink, () => Finish(screen, listener, script.TakeSignIn()));
        OverlayParts.Button(card.Transform, "Cancel", 40, 420, new Vector2(820, 120), new Rgba(0.88f, 0.88f, 0.88f, 1),
            "Cancel", OverlayParts.Ink, () => Finish(screen, listener, outcome: null));
        return screen;
    }

    /// <summary>A null outcome is the player's cancel.</summary>
    private void Finish(SceneObject screen, JavaProxy? listener, SignInOutcome? outcome)
    {
        OverlayHost.Close(screen);
        // Cleared before the answer is posted, so a listener that starts another sign-in in
        // response is not told busy.
        open = null;
        switch (outcome)
        {
            case null:
                Answer(listener, ListenerCodes.SignInCancelled, "cancelled");
                break;
            case SignInOutcome.Error:
                Answer(listener, ListenerCodes.SignInFailed, "sign-in service unavailable");
                break;
            case SignInOutcome.Malformed:
                // Carries the success code with JSON that breaks off after a key, so the receiver
                // has to cope with a parse failure despite the code.
                Answer(listener, ListenerCodes.SignedIn, "{\"token\":");
                break;
            case SignInOutcome.Doubled:
                // Built once and sent twice: Record draws random values on each call, so two calls
                // would give two different sign-ins instead of one delivered twice.
                var record = Record();
                Answer(listener, ListenerCodes.SignedIn, record);
                Answer(listener, ListenerCodes.SignedIn, record);
                break;
            default:
                Answer(listener, ListenerCodes.SignedIn, Record());
                break;
        }
    }

    private void Answer(JavaProxy? listener, int code, string message)
    {
        // With no listener the answer is dropped, though the chooser still opens and closes as
        // usual.
        if (listener is not null) javaThread.Post(() => listener.Invoke("Call", code, message));
    }

    /// <summary>A fresh token each time, as each real sign-in gets one.</summary>
    private string Record() => new JsonObject
    {
        ["autocode"] = "4/" + Convert.ToHexString(RandomNumberGenerator.GetBytes(8)).ToLowerInvariant(),
        ["token"] = Convert.ToBase64String(RandomNumberGenerator.GetBytes(48)),
        ["name"] = script.AccountName,
        ["avatarUrl"] = "https://example.com/avatars/player-one.png",
        ["id"] = "1" + string.Concat(RandomNumberGenerator.GetBytes(10).Select(b => (b % 10).ToString(System.Globalization.CultureInfo.InvariantCulture))),
    }.ToJsonString();
}
