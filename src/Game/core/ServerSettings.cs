using Newtonsoft.Json.Linq;
using Quillon.Engine;

namespace Quillon.Game.Core;

/// <summary>
/// The shipped server settings (a flat JSON object of texts): base URL, remote SDK configuration URL,
/// the 16-character configuration key and the SDK keys. No key lives in code.
/// </summary>
public sealed class ServerSettings
{
    public const string ResourcePath = "ServerSettings";
    public const string ConfigKeyName = "configKey";
    public const string BaseUrlName = "baseUrl";
    public const string SdkConfigUrlName = "sdkConfigUrl";

    private static readonly HostLocal<ServerSettings?> Settings = new();
    private readonly IReadOnlyDictionary<string, string> _values;

    private ServerSettings(IReadOnlyDictionary<string, string> values) => _values = values;

    /// <summary>The run's settings; the App may replace them after applying its overrides.</summary>
    public static ServerSettings Current
    {
        get
        {
            var settings = Settings.Value;
            if (settings is null) Settings.Value = settings = LoadShipped();
            return settings;
        }
        set => Settings.Value = value ?? throw new ArgumentNullException(nameof(value));
    }

    public string ConfigKey => Require(ConfigKeyName);
    public string? BaseUrl => Get(BaseUrlName);
    public string? SdkConfigUrl => Get(SdkConfigUrlName);

    public static ServerSettings FromJson(string json)
    {
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var member in JObject.Parse(json).Properties())
        {
            if (member.Value.Type == JTokenType.String) values[member.Name] = member.Value.Value<string>()!;
        }
        return new ServerSettings(values);
    }

    public string? Get(string name) => _values.TryGetValue(name, out var value) ? value : null;

    /// <summary>A copy with some values replaced (command-line options, environment).</summary>
    public ServerSettings With(IReadOnlyDictionary<string, string> overrides)
    {
        var values = new Dictionary<string, string>(_values, StringComparer.Ordinal);
        foreach (var (name, value) in overrides) values[name] = value;
        return new ServerSettings(values);
    }

    private string Require(string name) =>
        Get(name) is { Length: > 0 } value
            ? value
            : throw new InvalidOperationException($"The server settings have no \"{name}\".");

    private static ServerSettings LoadShipped()
    {
        var text = Quillon.Engine.Assets.Load<Quillon.Engine.TextResource>(ResourcePath)?.Text;
        if (string.IsNullOrEmpty(text))
            throw new InvalidOperationException($"The settings resource \"{ResourcePath}\" is missing.");
        return FromJson(text);
    }
}
