namespace Quillon.Standins.AdMediation;

/// <summary>How the next shown ad goes when a test scripts it instead of a player watching the overlay.</summary>
public enum AdOutcome
{
    /// <summary>Played to the end, then closed: started, rewarded, ended, closed.</summary>
    Watched,

    /// <summary>As <see cref="Watched"/>, with a click on the ad while it plays.</summary>
    WatchedWithClick,

    /// <summary>Closed before the end: started, closed.</summary>
    Skipped,

    /// <summary>The video fails to play and nothing follows.</summary>
    PlayFailure,

    /// <summary>The video fails to play, then the SDK closes it.</summary>
    PlayFailureThenClose,

    /// <summary>Played to the end and closed, and the network's reward arrives only after the close.</summary>
    RewardAfterClose,
}

/// <summary>What the next load attempt of any placement gets from the networks.</summary>
public enum AdLoadOutcome { Fill, NoFill }
