/*
 * Calls the library's clipboard functions through pointers looked up once at creation. TryCreate
 * is the only way to get an instance, so an existing one has all its pointers. Text crosses as
 * null-terminated UTF-8, and each buffer goes back to the allocator it came from.
 */
using System.Runtime.InteropServices;

namespace Quillon.Engine.Desktop;

/// <summary>The system clipboard, through the window library the window already loaded.</summary>
public sealed unsafe class SdlClipboard : IClipboardBackend
{
    private readonly delegate* unmanaged<byte*> getText;
    private readonly delegate* unmanaged<byte*, int> setText;
    private readonly delegate* unmanaged<void*, void> free;

    private SdlClipboard(IntPtr library)
    {
        // GetExport throws when a name is missing, which TryCreate turns into null.
        getText = (delegate* unmanaged<byte*>)NativeLibrary.GetExport(library, "SDL_GetClipboardText");
        setText = (delegate* unmanaged<byte*, int>)NativeLibrary.GetExport(library, "SDL_SetClipboardText");
        free = (delegate* unmanaged<void*, void>)NativeLibrary.GetExport(library, "SDL_free");
    }

    /// <summary>None when the library cannot be reached; the caller keeps the in-memory clipboard.</summary>
    public static SdlClipboard? TryCreate()
    {
        if (!SdlLibrary.TryLoad(out var library)) return null;
        try
        {
            return new SdlClipboard(library);
        }
        catch (EntryPointNotFoundException)
        {
            return null;
        }
    }

    public string GetText()
    {
        var text = getText();
        if (text is null) return "";
        try
        {
            return Marshal.PtrToStringUTF8((IntPtr)text) ?? "";
        }
        finally
        {
            // The caller owns the returned buffer, and it must go back through the library's own
            // free, even when the conversion throws.
            free(text);
        }
    }

    public void SetText(string text)
    {
        var utf8 = Marshal.StringToCoTaskMemUTF8(text);
        try
        {
            // Zero means success; on failure the buffer is still released below.
            if (setText((byte*)utf8) != 0) throw new InvalidOperationException("the system clipboard refused the text");
        }
        finally
        {
            Marshal.FreeCoTaskMem(utf8);
        }
    }
}
