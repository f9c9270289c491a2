using System.Text.Json.Nodes;

namespace Quillon.Standins.RewardServer;

/// <summary>The members of the global configuration section, changeable while the server runs.</summary>
public sealed class GlobalConfigValues
{
    private readonly List<KeyValuePair<string, string?>> _members;
    private readonly Lock _gate = new();

    /// <summary>Defaults; the host fills downloadAppUrl once it knows its own address.</summary>
    public GlobalConfigValues()
    {
        _members =
        [
            new("isExchangeOpen", "1"),
            new("currentAppVersion", "1.0.0"),
            new("VideoRewardADLimit", "50"),
            new("minVersion", "1.0.0"),
            new("inviteReward", "500"),
            new("downloadAppUrl", ""),
            new("IsOpenLog", "0"),
            new("LevelDifficultyConfig", ""),
            new("enterautoshowokspin", "0"),
            new("enterautoshowofferwall", "0"),
            new("IsOpenVisitorLogin", "1"),
        ];
    }

    /// <summary>Sets a member (null writes JSON null); an unknown name is added at the end.</summary>
    public void Set(string name, string? value)
    {
        lock (_gate)
        {
            var at = _members.FindIndex(m => m.Key == name);
            if (at < 0)
                _members.Add(new(name, value));
            else
                _members[at] = new(name, value);
        }
    }

    public JsonObject ToJson()
    {
        lock (_gate)
        {
            var json = new JsonObject();
            foreach (var (name, value) in _members)
                json[name] = value;
            return json;
        }
    }
}
