namespace Quillon.Standins.Offerwall;

/// <summary>The offerwall account the simulated SDK stands for, its offers, and how long things take.</summary>
public sealed record OfferwallOptions
{
    /// <summary>SDK keys of the account's apps (60 characters each); secrets, never logged.</summary>
    public required IReadOnlyList<string> AcceptedKeys { get; init; }

    /// <summary>Where a completed offer's reward is queued; null when no reward server is reachable.</summary>
    public IOfferwallRewardSink? RewardSink { get; init; }

    /// <summary>Placement names that have content unless a test scripts otherwise.</summary>
    public IReadOnlyList<string> PlacementsWithContent { get; init; } = ["offer"];

    public IReadOnlyList<Offer> Offers { get; init; } =
    [
        new("Puzzle Kingdom", "Reach level 10", 120),
        new("Daily Survey", "Answer 5 questions", 40),
        new("Farm Story", "Install and open", 25),
    ];

    /// <summary>The name of the SDK-managed currency the offers also pay in.</summary>
    public string CurrencyName { get; init; } = "Coins";

    /// <summary>Whether the scene holds the SDK's start-up component.</summary>
    public bool StartupComponentPresent { get; init; } = true;

    public double ConnectSeconds { get; init; } = 1;
    public double RequestSeconds { get; init; } = 0.5;
    public double ContentLoadSeconds { get; init; } = 0.5;

    public Action<string> Log { get; init; } = Console.WriteLine;
}

/// <summary>One offer on the wall and the diamonds the reward server grants for it.</summary>
public sealed record Offer(string Title, string Task, int Diamonds);

/// <summary>Queues the reward of a completed offer on the reward server, so the game's next launch offers it.</summary>
public interface IOfferwallRewardSink
{
    /// <summary>False when the reward could not be queued (unknown user, server not reachable).</summary>
    bool QueuePending(string userId, Offer offer);
}
