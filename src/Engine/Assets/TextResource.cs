/*
 * Keeps a file's raw bytes beside the text decoded from them once, at construction.
 */
namespace Quillon.Engine;

public sealed class TextResource
{
    public TextResource(string name, byte[] bytes)
    {
        Name = name;
        Bytes = bytes;
        Text = DecodeText(bytes);
    }

    public string Name { get; }
    public string Text { get; }
    public byte[] Bytes { get; }

    private static string DecodeText(byte[] bytes)
    {
        // A byte order mark overrides UTF-8 and is left out of the text.
        using var reader = new StreamReader(new MemoryStream(bytes), System.Text.Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }
}
