using System.Runtime.InteropServices;

namespace Quillon.Engine.Desktop;

/// <summary>The window library's native file, for the few calls the framework does not wrap.</summary>
internal static class SdlLibrary
{
    private const string LibraryFile = "libSDL2-2.0.so.0";

    public static bool TryLoad(out IntPtr library)
    {
        // The window library loaded its copy from the application folder; loading it again returns the same one.
        var shipped = Path.Combine(AppContext.BaseDirectory, "runtimes", RuntimeInformation.RuntimeIdentifier, "native", LibraryFile);
        return NativeLibrary.TryLoad(shipped, out library) || NativeLibrary.TryLoad(LibraryFile, out library);
    }
}
