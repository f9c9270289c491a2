using System.Text.Json.Nodes;
using Quillon.Standins.RewardServer.Faults;
using Quillon.Standins.RewardServer.Sealing;
using Quillon.Standins.RewardServer.Storage;
using Quillon.Standins.RewardServer.Wire;

namespace Quillon.Standins.RewardServer.Endpoints;

/// <summary>How a request must arrive.</summary>
public enum Access
{
    /// <summary>A plain GET; no header.</summary>
    Open,
    /// <summary>The login: a header whose key and cipher are empty texts.</summary>
    Unsealed,
    /// <summary>A sealed POST from a known player.</summary>
    Sealed,
}

/// <param name="Record">The record the body must be (members, order, kinds); null for the plain GETs.</param>
public sealed record ProtocolEndpoint(string Method, string Pattern, Access Access, Func<RequestContext, Reply> Handle, RequestRecord? Record = null);

/// <summary>What a handler gets to see of one request.</summary>
public sealed class RequestContext
{
    public required JsonObject Body { get; init; }
    public required JsonObject Header { get; init; }
    public required string BaseUrl { get; init; }
    public required IReadOnlyDictionary<string, string> Route { get; init; }
    /// <summary>The query items in order, split at "&"; bare items (no "=") have a null value.</summary>
    public required IReadOnlyList<KeyValuePair<string, string?>> Query { get; init; }
    public FaultAction? Fault { get; init; }
    /// <summary>The caller of a sealed request; null elsewhere.</summary>
    public Player? Player { get; init; }

    public Player Caller => Player ?? throw new InvalidOperationException("This endpoint has no caller.");

    /// <summary>The GETs that name the application do so in their "app" query item.</summary>
    public void RequireApp()
    {
        if (Query.FirstOrDefault(q => q.Key == "app").Value != HeaderCheck.AppId)
            throw new BadRequestException("app is missing or unknown");
    }

    public int RouteInt(string name) =>
        int.TryParse(Route.GetValueOrDefault(name), out var value) ? value : throw new BadRequestException($"{name} is not an integer");
}

/// <summary>A set of endpoints that belong together.</summary>
public interface IEndpointGroup
{
    IEnumerable<ProtocolEndpoint> Endpoints { get; }
}
