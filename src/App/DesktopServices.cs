using Quillon.Engine;
using Quillon.Engine.Desktop;

namespace Quillon.App;

/// <summary>The machine's own link opener and clipboard, for a run in a window; headless runs keep the recording ones.</summary>
internal static class DesktopServices
{
    public static void Install()
    {
        UrlOpener.Launcher = new XdgOpenLauncher();
        if (SdlClipboard.TryCreate() is { } clipboard) Clipboard.Backend = clipboard;
    }
}
