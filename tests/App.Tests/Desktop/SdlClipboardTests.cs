/*
 * Round-trips text through the system clipboard. The test starts SDL's video subsystem, makes an
 * SdlClipboard the Clipboard.Backend, then copies the text and reads it back through Clipboard.
 * SDL's start and quit functions are looked up by name in the native library and called through
 * delegates. xUnit builds a new instance for each data row, so Dispose pairs that row's video
 * start with a quit before its host goes.
 */
using System.Runtime.InteropServices;
using Quillon.Engine;
using Quillon.Engine.Desktop;

namespace Quillon.App.Tests.Desktop;

[Collection(OneDisplay.Name)]
public sealed class SdlClipboardTests : IDisposable
{
    private const uint VideoSubsystem = 0x20;
    private readonly IntPtr _library = NativeLibrary.Load(
        Path.Combine(AppContext.BaseDirectory, "runtimes", RuntimeInformation.RuntimeIdentifier, "native", "libSDL2-2.0.so.0"));
    private readonly EngineHost _host = EngineHost.Create(new EngineHostOptions());

    private delegate int InitSubSystem(uint flags);
    private delegate void QuitSubSystem(uint flags);

    private void Video(bool start)
    {
        if (start) Assert.Equal(0, Function<InitSubSystem>("SDL_InitSubSystem")(VideoSubsystem));
        else Function<QuitSubSystem>("SDL_QuitSubSystem")(VideoSubsystem);
    }

    /// <summary>
    /// T must match the native signature, since nothing checks it against the export; GetExport
    /// throws if the name is absent.
    /// </summary>
    private T Function<T>(string name) where T : Delegate =>
        Marshal.GetDelegateForFunctionPointer<T>(NativeLibrary.GetExport(_library, name));

    public void Dispose()
    {
        Video(start: false);
        _host.Dispose();
    }

    [DesktopTheory]
    [InlineData("INVITE42")]
    [InlineData("Código de convite: ß😀")]
    [InlineData("two\nlines")]
    public void Text_copied_through_the_system_clipboard_is_pasted_back_whole(string text)
    {
        Video(start: true);
        Clipboard.Backend = SdlClipboard.TryCreate() ?? throw new InvalidOperationException("the window library is not reachable");

        Assert.True(Clipboard.Copy(text));

        Assert.Equal(text, Clipboard.Text);
    }
}
