using Microsoft.AspNetCore.Http;

namespace Quillon.Standins.RewardServer.Hosting;

/// <summary>What a request found: the handler and its path values, or why there is none.</summary>
public sealed record RouteMatch<T>(T? Handler, IReadOnlyDictionary<string, string> Values, int Status, IReadOnlyList<string> Allowed);

/// <summary>Exact dispatch on method and path; a known path asked with another method is told which ones it takes.</summary>
public sealed class Router<T> where T : class
{
    private readonly List<(string Method, PathPattern Pattern, T Handler)> _routes = [];

    public void Add(string method, string pattern, T handler) => _routes.Add((method, new PathPattern(pattern), handler));

    public RouteMatch<T> Find(string method, string path)
    {
        var found = _routes
            .Select(r => (r.Method, r.Pattern, r.Handler, Values: r.Pattern.Match(path)))
            .Where(r => r.Values != null)
            .OrderByDescending(r => r.Pattern.Literals)
            .ToList();
        var best = found.FirstOrDefault(r => r.Method == method);
        if (best.Handler != null)
            return new RouteMatch<T>(best.Handler, best.Values!, StatusCodes.Status200OK, []);
        return found.Count == 0
            ? new RouteMatch<T>(null, new Dictionary<string, string>(), StatusCodes.Status404NotFound, [])
            : new RouteMatch<T>(null, new Dictionary<string, string>(), StatusCodes.Status405MethodNotAllowed, found.Select(r => r.Method).Distinct().ToList());
    }
}
