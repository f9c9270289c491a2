namespace Quillon.Standins.RewardServer.Faults;

/// <summary>Which requests a rule looks at: method (any when null), path with "*" wildcards, caller uid (any when null).</summary>
public sealed record FaultMatcher(string? Method = null, string Path = "*", int? Uid = null)
{
    public bool Matches(string method, string path, int? uid) =>
        (Method is null || string.Equals(Method, method, StringComparison.OrdinalIgnoreCase))
        && (Uid is null || Uid == uid)
        && Glob(Path, path);

    private static bool Glob(string pattern, string text)
    {
        var parts = pattern.Split('*');
        if (parts.Length == 1)
            return pattern == text;
        if (!text.StartsWith(parts[0], StringComparison.Ordinal))
            return false;
        var at = parts[0].Length;
        for (var i = 1; i < parts.Length - 1; i++)
        {
            var found = text.IndexOf(parts[i], at, StringComparison.Ordinal);
            if (found < 0)
                return false;
            at = found + parts[i].Length;
        }
        return text.Length - at >= parts[^1].Length && text.EndsWith(parts[^1], StringComparison.Ordinal);
    }
}

/// <summary>When a matching rule fires: the next N matches, every match, or with a seeded probability.</summary>
public abstract record FaultFiring
{
    public static FaultFiring Next(int count) => new NextFiring(count);
    public static readonly FaultFiring Always = new AlwaysFiring();
    public static FaultFiring Probability(double chance, int seed) => new ProbabilityFiring(chance, seed);
}

public sealed record NextFiring(int Count) : FaultFiring;

public sealed record AlwaysFiring : FaultFiring;

public sealed record ProbabilityFiring(double Chance, int Seed) : FaultFiring;

public sealed record FaultRule(FaultMatcher Matcher, FaultFiring Firing, FaultAction Action);
