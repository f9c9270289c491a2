/*
 * Covers the coin balance kept by the facade: setting, adding, spending, and telling the
 * ListenCoin subscribers. All of it is synchronous and needs no boot or login, so the tests call
 * the facade and check the balance and the listeners straight away.
 */
namespace Quillon.Game.Tests.Data;

public sealed class BalanceTests
{
    /// <summary>
    /// Setting the same amount twice tells listeners twice, because the facade does not compare old
    /// and new values. Assigning GetCoins stores without telling anyone. Spending 100 from 100
    /// changes nothing, while 101 leaves 1.
    /// </summary>
    public static TheoryData<string, int, Action<Pinecrest.Data.APIServerData>, int, int[]> LocalChanges => new()
    {
        // what, balance before, change, balance after, what each listener was told
        { "set twice", 0, f => { f.SetCoin(120); f.SetCoin(120); }, 120, [120, 120] },
        { "add", 100, f => f.AddCoins(30), 130, [130] },
        { "spend the whole balance", 100, f => f.SubCoins(100, null), 100, [] },
        { "spend one less than the balance", 101, f => f.SubCoins(100, null), 1, [1] },
        { "store without telling", 100, f => f.GetCoins = 7, 7, [] },
    };

    [Theory]
    [MemberData(nameof(LocalChanges))]
    public void LocalBalanceChangesTellEveryListenerOncePerChange(string what, int before, Action<Pinecrest.Data.APIServerData> change, int after, int[] told)
    {
        using var rig = FacadeRig.Start();
        rig.Facade.GetCoins = before;
        var first = new List<int>();
        var second = new List<int>();
        rig.Facade.ListenCoin += first.Add;
        rig.Facade.ListenCoin += second.Add;

        change(rig.Facade);

        Assert.Equal(after, rig.Facade.GetCoins);
        Assert.True(told.SequenceEqual(first), what);
        Assert.True(told.SequenceEqual(second), what);
        // The log line is written once per announced change, not once per listener: two listeners
        // are subscribed, yet the count equals the length of one list.
        Assert.Equal(told.Length, rig.Console.Lines.Count(l => l.Line == "金币发生变动:" + after));
    }

    /// <summary>
    /// The balance must be strictly greater than the price of 99: 100 leaves 1, while 99 is refused
    /// and stays 99. Either way the callback runs exactly once, before SubCoins returns.
    /// </summary>
    [Theory]
    [InlineData(100, true)]
    [InlineData(101, true)]
    [InlineData(99, false)]
    public void SpendingLocallyNeedsMoreCoinsThanThePrice(int balance, bool spent)
    {
        using var rig = FacadeRig.Start();
        rig.Facade.GetCoins = balance;
        var answers = new List<bool>();

        rig.Facade.SubCoins(99, answers.Add);

        Assert.Equal([spent], answers);
        Assert.Equal(spent ? balance - 99 : balance, rig.Facade.GetCoins);
    }

    [Fact]
    public void AnUnsubscribedListenerIsToldNothing()
    {
        using var rig = FacadeRig.Start();
        var told = new List<int>();
        Pinecrest.Data.IAPIData.CoinEvent listener = told.Add;
        rig.Facade.ListenCoin += listener;
        rig.Facade.SetCoin(5);
        rig.Facade.ListenCoin -= listener;
        rig.Facade.SetCoin(6);

        Assert.Equal([5], told);
    }
}
