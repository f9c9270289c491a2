using System.Text;

namespace Quillon.Standins.RewardServer.Logging;

/// <summary>Keeps the log's texts short: a body or reply is kept up to its first 4 KB of UTF-8.</summary>
public static class LogText
{
    public const int MaxBytes = 4096;

    public static string Clip(string text)
    {
        if (Encoding.UTF8.GetByteCount(text) <= MaxBytes)
            return text;
        var bytes = 0;
        var chars = 0;
        foreach (var rune in text.EnumerateRunes())
        {
            if (bytes + rune.Utf8SequenceLength > MaxBytes)
                break;
            bytes += rune.Utf8SequenceLength;
            chars += rune.Utf16SequenceLength;
        }
        return text[..chars];
    }
}
