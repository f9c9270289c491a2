namespace Quillon.Engine;

/// <summary>Where copied text lives: the system clipboard on the desktop, memory elsewhere.</summary>
public interface IClipboardBackend
{
    string GetText();
    void SetText(string text);
}

/// <summary>A clipboard of the run alone, remembering each copy; the default in tests and headless runs.</summary>
public sealed class MemoryClipboard : IClipboardBackend
{
    private readonly List<string> copies = new();
    private string text = "";

    public IReadOnlyList<string> Copies
    {
        get
        {
            lock (copies) return copies.ToList();
        }
    }

    public string GetText()
    {
        lock (copies) return text;
    }

    public void SetText(string value)
    {
        lock (copies)
        {
            text = value;
            copies.Add(value);
        }
    }
}

/// <summary>Copy and paste of plain text.</summary>
public static class Clipboard
{
    private static readonly HostLocal<ClipboardState> States = new(_ => new ClipboardState());

    private static ClipboardState State => States.Value;

    public static IClipboardBackend Backend
    {
        get => State.Backend;
        set => State.Backend = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>What a paste would insert; empty when the clipboard holds no text or cannot be read.</summary>
    public static string Text
    {
        get
        {
            try
            {
                return State.Backend.GetText();
            }
            catch (Exception error)
            {
                Console.Error.WriteLine($"Clipboard could not be read: {error.Message}");
                return "";
            }
        }
    }

    /// <summary>False when the system clipboard refused the text.</summary>
    public static bool Copy(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        try
        {
            State.Backend.SetText(text);
            return true;
        }
        catch (Exception error)
        {
            Console.Error.WriteLine($"Clipboard could not be written: {error.Message}");
            return false;
        }
    }

    private sealed class ClipboardState
    {
        public IClipboardBackend Backend = new MemoryClipboard();
    }
}
