using Quillon.Engine;
using Quillon.Game.Core;

namespace Pinecrest.Data;

/// <summary>Where a record container keeps its entries, under which key text, and what time it is.</summary>
public sealed class DataControlOptions
{
    public required IPreferenceStore Store { get; init; }

    /// <summary>16 ASCII characters (AES-128).</summary>
    public required string AesKey { get; init; }

    /// <summary>The local time.</summary>
    public Func<DateTime> Now { get; init; } = () => DateTime.Now;

    /// <summary>The running game's store and the shipped configuration key.</summary>
    public static DataControlOptions ForRunningGame() => new()
    {
        Store = EngineHost.Current.Preferences,
        AesKey = ServerSettings.Current.ConfigKey,
    };
}
