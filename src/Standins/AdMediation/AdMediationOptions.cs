namespace Quillon.Standins.AdMediation;

/// <summary>The mediation account the simulated SDK stands for, and how its ads behave in time.</summary>
public sealed record AdMediationOptions
{
    /// <summary>The application id the account accepts.</summary>
    public required string AppId { get; init; }

    /// <summary>The account's application key (32 hexadecimal digits); a secret, never logged.</summary>
    public required string AppKey { get; init; }

    /// <summary>Rewarded placement ids that exist on the account; any other id never loads.</summary>
    public required IReadOnlyList<string> RewardedPlacementIds { get; init; }

    /// <summary>Interstitial placement ids that exist on the account.</summary>
    public required IReadOnlyList<string> InterstitialPlacementIds { get; init; }

    /// <summary>Mediation firm ids of the networks that fill, taken in turn for each loaded ad.</summary>
    public IReadOnlyList<int> NetworkFirmIds { get; init; } = [6, 12, 66, 7];

    public int Seed { get; init; } = 1;
    public double LoadSeconds { get; init; } = 1.5;
    public double RetrySeconds { get; init; } = 5;
    public double RewardedVideoSeconds { get; init; } = 15;
    public double InterstitialSeconds { get; init; } = 5;

    /// <summary>How late a reward comes when the network sends it after the close.</summary>
    public double LateRewardSeconds { get; init; } = 0.3;

    /// <summary>When a scripted viewer clicks the ad, skips, and closes after the end.</summary>
    public double ScriptedClickSeconds { get; init; } = 1;
    public double ScriptedSkipSeconds { get; init; } = 2;
    public double ScriptedCloseDelaySeconds { get; init; } = 0.5;

    /// <summary>Where the SDK's debug log goes once switched on.</summary>
    public Action<string> Log { get; init; } = Console.WriteLine;
}
