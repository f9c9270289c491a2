/*
 * Holds the settings as nullable text, so each reader must parse flags and numbers itself. Only
 * isExchangeOpen has a starting value, "1", which stands until something assigns it.
 */
namespace Pinecrest.LXServer.API.SerializationClass;

/// <summary>The global configuration section.</summary>
public class GlobalConfig
{
    public string? isExchangeOpen = "1";
    public string? currentAppVersion;
    public string? VideoRewardADLimit;
    public string? minVersion;
    public string? inviteReward;
    public string? downloadAppUrl;
    public string? IsOpenLog;
    public string? LevelDifficultyConfig;
    public string? enterautoshowokspin;
    public string? enterautoshowofferwall;
    public string? IsOpenVisitorLogin { get; set; }
}
