/*
 * Puts a share sheet on the overlay host and keeps each text it was given. Show records the text,
 * then builds a scrim and a sheet with the text and two buttons. Both buttons close the screen
 * through OverlayHost; Copy also writes to the clipboard and reports through the Toasts passed in.
 */
using System.Numerics;
using Quillon.Engine;
using Quillon.Engine.Overlay;
using Quillon.Engine.Sdk;
using Quillon.Engine.UI;

namespace Quillon.Standins.AndroidPlugin;

/// <summary>The system share sheet: the text to share, a copy action and a close button.</summary>
internal sealed class ShareSheet(Toasts toasts)
{
    public const string OverlayName = "Share sheet";
    public const string CopiedToast = "Copied to clipboard";
    private const float Inset = 40;

    private readonly List<string> shared = new();

    public IReadOnlyList<string> Shared
    {
        get
        {
            // Copied under the lock, so a reader can walk its list while Show adds another text.
            lock (shared) return shared.ToList();
        }
    }

    public void Show(string text)
    {
        lock (shared) shared.Add(text);
        var screen = OverlayHost.Open(OverlayName);
        OverlayWidgets.Fill(screen.Transform, "Scrim", OverlayParts.Scrim);
        var sheet = OverlayWidgets.Box(screen.Transform, "Sheet", 0, 1220, new Vector2(1080, 700), OverlayParts.Sheet);
        // In line with the text box and the buttons below it.
        var title = OverlayWidgets.Box(sheet.Transform, "Title", Inset, 30, new Vector2(1080 - 2 * Inset, 80), Rgba.Clear);
        OverlayParts.Text(title.Transform, "Share", 44, OverlayParts.Ink);
        var body = OverlayWidgets.Box(sheet.Transform, "Content", Inset, 130, new Vector2(1080 - 2 * Inset, 260), new Rgba(0.93f, 0.93f, 0.93f, 1));
        var label = OverlayParts.Text(body.Transform, text, 32, OverlayParts.Ink, TextAlign.UpperLeft);
        label.Overflow = TextOverflow.Truncate;
        OverlayParts.Button(sheet.Transform, "Copy", Inset, 430, new Vector2(480, 120), OverlayParts.Accent, "Copy", Rgba.White, () =>
        {
            // The sheet closes whatever the copy gives; the toast follows only when Clipboard.Copy
            // returns true.
            OverlayHost.Close(screen);
            if (Clipboard.Copy(text)) toasts.Show(CopiedToast, longer: false);
        });
        // Starts at 560 and ends at 1040, which leaves Inset (40) free at the right edge of the
        // 1080 wide sheet and the same gap after Copy, which ends at 520.
        OverlayParts.Button(sheet.Transform, "Close", 560, 430, new Vector2(480, 120), new Rgba(0.85f, 0.85f, 0.85f, 1), "Close", OverlayParts.Ink,
            () => OverlayHost.Close(screen));
    }
}
