namespace Quillon.Standins.RewardServer.Hosting;

/// <summary>
/// A path such as "/messages/{uid}", matched segment by segment and case for case: "/USER" and "/user/" are not "/user".
/// </summary>
public sealed class PathPattern
{
    private readonly string[] _segments;

    public PathPattern(string pattern)
    {
        if (!pattern.StartsWith('/'))
            throw new ArgumentException($"pattern {pattern} must start with /", nameof(pattern));
        Text = pattern;
        _segments = pattern[1..].Split('/');
    }

    public string Text { get; }

    /// <summary>The values of the pattern's {names}, or null when the path is not this pattern.</summary>
    public IReadOnlyDictionary<string, string>? Match(string path)
    {
        if (!path.StartsWith('/'))
            return null;
        var parts = path[1..].Split('/');
        if (parts.Length != _segments.Length)
            return null;
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        for (var i = 0; i < parts.Length; i++)
        {
            var segment = _segments[i];
            if (segment.StartsWith('{') && segment.EndsWith('}'))
            {
                if (parts[i].Length == 0)
                    return null;
                values[segment[1..^1]] = parts[i];
            }
            else if (!string.Equals(segment, parts[i], StringComparison.Ordinal))
                return null;
        }
        return values;
    }

    /// <summary>Literal segments count before placeholders, so "/integral/isok" wins over "/integral/{uid}".</summary>
    public int Literals => _segments.Count(s => !s.StartsWith('{'));
}
