/*
 * Checks the offline facade, which answers from a preferences store instead of a server. xUnit
 * makes a new instance of the class per test, so each starts with an empty store and a fresh
 * engine host. Started builds a facade over that store; calling it again stands for a new run of
 * the game and shows what was really saved. Random draws come from a queue that the test fills
 * beforehand.
 */
using Manager.Tip;
using Pinecrest.Data;
using Quillon.Engine;
using Quillon.Game.Core;

namespace Quillon.Game.Tests.Data;

public sealed class OfflineDataTests : IDisposable
{
    private readonly MemoryPreferenceStore _store = new();
    private readonly EngineHost _host;
    private readonly List<string> _tips = [];
    private readonly Queue<int> _draws = new();

    public OfflineDataTests()
    {
        // The host comes first, since the scene object and the tip presenter below are set up on
        // it.
        _host = EngineHost.Create(new EngineHostOptions { Preferences = _store });
        ServerSettings.Current = ServerSettings.FromJson($"{{\"{ServerSettings.ConfigKeyName}\":\"offline-key-0016\"}}");
        new SceneObject("dispatcher").AddComponent<MainThreadDispatcher>();
        TipOutlet.TipLine.SetPresenter(_tips.Add);
    }

    public void Dispose() => _host.Dispose();

    private APIOfflineData Started()
    {
        var facade = new APIOfflineData(() => _store, (low, high) =>
        {
            // An empty queue throws, so a draw the test did not plan for fails it.
            var drawn = _draws.Dequeue();
            // The upper bound is exclusive while InRange includes both ends, hence high - 1.
            Assert.InRange(drawn, low, high - 1);
            return drawn;
        });
        // Offline start-up has to finish within the call; no frames are run for it.
        Assert.True(facade.Init().IsCompletedSuccessfully);
        return facade;
    }

    [Fact]
    public void AFreshStoreGivesAHundredCoinsBothSwitchesOnAndThreeOfEveryProp()
    {
        var facade = Started();

        Assert.Equal(100, facade.GetCoins);
        Assert.True(facade.GetMusicSwitch && facade.GetSoundSwitch);
        Assert.All(new[] { 1, 2, 7 }, prop => Assert.Equal(3, facade.GetPropCount(prop)));
        Assert.True(facade.InitIsComplete());
        Assert.False(facade.IsNeedUpdateGame());
    }

    [Fact]
    public void TheMainScreenAsksNothingOfflineCannotAnswer()
    {
        var facade = Started();
        // Starts as null, and Assert.False rejects null, so the callback must really have answered
        // false.
        bool? claimed = null;

        facade.GetCheckInReward(result => claimed = result);

        Assert.False(facade.IsOpenShopEntrance);
        Assert.Equal("1.50K", facade.GetCoinUnit(1500));
        Assert.False(claimed);
    }

    /// <summary>
    /// A price equal to the balance is refused: 100 for 100 leaves 100, while 101 for 100 leaves 1.
    /// A price of 0 goes through and changes nothing.
    /// </summary>
    public static TheoryData<int, int, bool, int> Purchases => new()
    {
        // balance, price, spent, balance after
        { 100, 100, false, 100 },
        { 101, 100, true, 1 },
        { 99, 100, false, 99 },
        { 100, 0, true, 100 },
    };

    [Theory]
    [MemberData(nameof(Purchases))]
    public void SpendingNeedsABalanceAboveThePriceAndTellsTheListenersEitherWay(int balance, int price, bool spent, int after)
    {
        var facade = Started();
        facade.SetCoin(balance);
        var heard = new List<int>();
        // Attached after SetCoin, so the list holds what the purchase itself reports: one call
        // with the resulting balance, even when the purchase is refused.
        facade.ListenCoin += heard.Add;
        bool? answer = null;

        facade.SubCoins(price, ok => answer = ok);

        Assert.Equal(spent, answer);
        Assert.Equal([after], heard);
        Assert.Equal(after, facade.GetCoins);
    }

    [Fact]
    public void CoinsSwitchesPropsAndFlagsOutliveTheFacade()
    {
        // Changes the starting values so that the second facade must read them back: 100 + 25 =
        // 125 coins and 3 + 4 = 7 of prop 2, with prop 1 left at 3.
        var first = Started();
        first.AddCoins(25);
        first.GetMusicSwitch = false;
        first.AddProp(2, 4);
        first.AgreePrivacy();
        first.LoginVisitor(null);

        var second = Started();

        Assert.Equal((125, false, true), (second.GetCoins, second.GetMusicSwitch, second.GetSoundSwitch));
        Assert.Equal((7, 3), (second.GetPropCount(2), second.GetPropCount(1)));
        // The default of -1 tells a stored 0 from a missing key.
        Assert.Equal(0, _store.GetInt(APIOfflineData.MusicKey, -1));
        Assert.False(second.IsShowPrivacyView());
        Assert.True(second.IsLogining());
    }

    [Fact]
    public void LogoutForgetsOnlyWhatTheFacadeKeeps()
    {
        var facade = Started();
        facade.AddCoins(50);
        facade.GetSoundSwitch = false;
        facade.AddProp(1, 1);
        facade.AgreePrivacy();
        // These three keys are written past the facade and must survive the logout.
        _store.SetInt("Level", 4);
        _store.SetInt("npa", 1);
        _store.SetInt("RewardStreak", 2);
        bool? answer = null;

        facade.LogOutAccount(ok => answer = ok);

        Assert.True(answer);
        Assert.Equal((4, 1, 2), (_store.GetInt("Level"), _store.GetInt("npa"), _store.GetInt("RewardStreak")));
        // The facade's own keys start with "Game" or carry the full name of BaseLocalData; none
        // may remain.
        Assert.DoesNotContain(_store.Snapshot().Keys, key => key.StartsWith("Game", StringComparison.Ordinal) || key == typeof(BaseLocalData).FullName);
        // The same instance is back at its starting values, without a new Init.
        Assert.Equal((100, true, 3), (facade.GetCoins, facade.GetSoundSwitch, facade.GetPropCount(1)));
        Assert.True(facade.IsShowPrivacyView());
    }

    [Fact]
    public void TheWheelDrawsASlotAndCountsItsSpinsDown()
    {
        var facade = Started();
        // 8 and 1 are the two ends of the wheel, so the range check in Started also proves that
        // both can be drawn.
        _draws.Enqueue(8);
        _draws.Enqueue(1);
        var won = new List<int>();

        facade.GetLuckySpinRewardValue(won.Add);
        facade.GetLuckySpinRewardValue(won.Add);

        // The callback receives the drawn slot number, not the slot's value, which is ten times
        // its ID.
        Assert.Equal([8, 1], won);
        Assert.Equal(5, facade.GetLuckySpinRemains());
        var wheel = facade.GetLuckSpinViewData();
        Assert.Equal(Enumerable.Range(1, 8).Select(id => (id, id * 10)), wheel.Configs!.Select(c => (c.ID, c.Value)));
        Assert.Equal(5, wheel.Remains);
    }

    [Theory]
    [InlineData("", false, "code is null")]
    [InlineData(null, false, "code is null")]
    [InlineData("7", true, null)]
    public void AFriendsCodeIsTakenUnlessEmpty(string? code, bool accepted, string? tip)
    {
        var facade = Started();
        bool? answer = null;

        facade.InputInviteCode(code, ok => answer = ok);
        // Gives the queued tip time to reach the presenter.
        _host.StepFrames(2);

        Assert.Equal(accepted, answer);
        Assert.Equal(tip is null ? [] : [tip], _tips);
    }

    [Fact]
    public void TheSettingsRecordShowsTheSwitchesAndItsCallbacksStoreThem()
    {
        var facade = Started();
        facade.GetMusicSwitch = false;

        var record = facade.GetSettingUIConfig();
        // The callbacks write to the store, yet the record keeps the states it was built with:
        // music still reads false below although 1 is now stored, and sound true although 0 is.
        record.SetSound!(false);
        record.SetMusc!(true);

        Assert.Equal(("code : 1101", false, true), (record.code, record.MusicState, record.SoundState));
        Assert.Equal((1, 0), (_store.GetInt(APIOfflineData.MusicKey), _store.GetInt(APIOfflineData.SoundKey)));
    }

    [Fact]
    public void TheLevelSliderCountsWinsUntilItsBoxPaysOut()
    {
        var facade = Started();
        facade.AddPassLevelRewardSlider();
        facade.AddPassLevelRewardSlider();
        // Read through a new facade, which shows that the count was saved and not just held in
        // memory; the reset below is checked the same way.
        Assert.Equal(2, Started().GetLocalDataCtrl!.GetData.PassLevelSliderRewardValue);

        facade.CleanPassLevelSliderBox();

        Assert.Equal(0, Started().GetLocalDataCtrl!.GetData.PassLevelSliderRewardValue);
    }
}
