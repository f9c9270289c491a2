namespace Quillon.Standins.RewardServer;

/// <summary>How a free gift pays: through a reward event the client then claims, or credited at once.</summary>
public enum FreeGiftMode
{
    ConfirmWithEvent,
    Immediate,
}

public sealed record FreeGift(int Diamond, FreeGiftMode Mode);

/// <summary>The economy's amounts and daily limits.</summary>
public sealed record BusinessRules
{
    public int LevelRewardDiamonds { get; init; } = 100;
    public int DailyLevelRewards { get; init; } = 50;
    public int DailyVideoPasses { get; init; } = 50;
    public int DailyFreeGifts { get; init; } = 50;
    public int InviteeDiamonds { get; init; } = 500;
    public int InviterDiamonds { get; init; } = 500;
    public int MaxMultiple { get; init; } = 2;
    public IReadOnlyList<int> CheckInTable { get; init; } = [50, 60, 70, 80, 90, 100, 200];

    public IReadOnlyDictionary<string, FreeGift> FreeGifts { get; init; } = new Dictionary<string, FreeGift>
    {
        ["ClickAddCoin"] = new(50, FreeGiftMode.ConfirmWithEvent),
        ["PassLevelSliderBox"] = new(30, FreeGiftMode.ConfirmWithEvent),
    };
}
