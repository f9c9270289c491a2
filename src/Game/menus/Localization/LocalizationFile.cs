namespace Fernhollow.Scripts.Localization;

/// <summary>Reads a language file: one "key: value" per line, split at the first colon, both trimmed.</summary>
public static class LocalizationFile
{
    public static Dictionary<string, string> Parse(string text)
    {
        var table = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var line in text.Split('\n', StringSplitOptions.RemoveEmptyEntries))
        {
            var colon = line.IndexOf(':');
            if (colon < 0) continue;
            table[line[..colon].Trim()] = line[(colon + 1)..].Trim();
        }
        return table;
    }
}
