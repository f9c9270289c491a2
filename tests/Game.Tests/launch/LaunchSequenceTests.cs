/*
 * Starts the game's launch from a cold start and follows it through update prompt, privacy terms
 * and login to the navigation panel. Each test first prepares the stored player and the server's
 * configuration, then calls ColdStart, since the launch reads both as it runs. Progress is
 * followed through the open panels and the console lines, which show the steps that were taken or
 * skipped. Settle is called before final checks so that pending work has finished.
 */
using Pinecrest.PluginsMgr;
using Quillon.Engine;
using Quillon.Engine.Panels;
using Quillon.Game.Core;

namespace Quillon.Game.Tests.Launch;

/// <summary>The launch over the live facade and the reward server stand-in, from a cold start to the main screen.</summary>
public sealed class LaunchSequenceTests : IDisposable
{
    private readonly LaunchRig _rig = new();

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void AStoredLoginWithPrivacyAgreedGoesStraightToTheMainScreen()
    {
        _rig.RememberPlayer();
        _rig.ColdStart();

        _rig.WaitFor(QLMainBottonView.Name);
        _rig.Facade.Settle();

        Assert.Equal(["QLMainBottonView"], _rig.OpenPanels);
        Assert.Equal(PanelLayer.PopUp, _rig.Panel<QLMainBottonView>().Layer);
        // The fast-path line, together with the absence of the update-check line below, shows that
        // the launch took the short way and did not merely pass each check.
        Assert.Contains((ConsoleLevel.Warning, GameLaunch.FastPathLine), _rig.Facade.Console.Lines);
        Assert.Contains("获取用户信息完成", _rig.Lines);
        Assert.DoesNotContain(_rig.Lines, l => l.StartsWith("检查是否需要强更", StringComparison.Ordinal));
        // The post-login checks hand the player's id to the offerwall once.
        Assert.Equal([_rig.Facade.Uid.ToString(System.Globalization.CultureInfo.InvariantCulture)], _rig.Facade.OfferwallUsers);
        Assert.True(_rig.Facade.Cache.AllDataIsReadied);
    }

    [Fact]
    public void AnOldAppVersionShowsOnlyTheUpdatePromptWhichThePlayerMayClose()
    {
        _rig.RememberPlayer();
        // Set after the player is remembered and before the cold start, so that the new run finds
        // a minimum version above its own.
        _rig.Facade.Server.State.GlobalConfig.Set("minVersion", "9.1.0");
        _rig.ColdStart();

        Assert.True(_rig.PumpUntil(() => _rig.OpenPanels.Count > 0));
        var prompt = _rig.Panel<UIUpdateGameView>();
        Assert.Equal(["UIUpdateGameView"], _rig.OpenPanels);
        // The log line reports True because an update is due, yet the prompt's own flag is false,
        // which is why the player may close it.
        Assert.False(prompt.Data.IsForceUpdate);
        Assert.Equal("9.1.0", prompt.Data.TargetVersion);
        Assert.EndsWith("latest version 9.1.0", prompt.Dec!.Text, StringComparison.Ordinal);
        Assert.Contains("检查是否需要强更:True", _rig.Lines);

        // Closing the prompt lets the sequence go on. The remembered player has agreed to the
        // terms and is logged in, so neither the privacy panel nor the login step follows.
        prompt.btnClose!.OnClick.Invoke();
        _rig.WaitFor(QLMainBottonView.Name);
        _rig.Facade.Settle();

        Assert.Equal(["QLMainBottonView"], _rig.OpenPanels);
        Assert.Contains("是否需要显示隐私协议:False", _rig.Lines);
        Assert.DoesNotContain(GameLaunch.AccountLine, _rig.Lines);
        Assert.True(_rig.Facade.Cache.AllDataIsReadied);
    }

    /// <summary>
    /// The setting may be a bare address or a JSON object with the address under "wh". Links with a
    /// scheme other than http or https, such as javascript or file, open nothing.
    /// </summary>
    public static TheoryData<string, string[]> DownloadLinks => new()
    {
        { "https://downloads.example.test/quillon.apk", ["https://downloads.example.test/quillon.apk"] },
        { "{\"wh\":\"http://mirror.example.test/q\"}", ["http://mirror.example.test/q"] },
        { "{\"wh\":\"javascript:alert(1)\"}", [] },
        { "{\"wh\":\"file:///etc/passwd\"}", [] },
    };

    [Theory]
    [MemberData(nameof(DownloadLinks))]
    public void TheUpdateButtonOpensOnlyAWebLinkAndKeepsThePrompt(string downloadAppUrl, string[] opened)
    {
        _rig.RememberPlayer();
        _rig.Facade.Server.State.GlobalConfig.Set("minVersion", "9.1.0");
        _rig.Facade.Server.State.GlobalConfig.Set("downloadAppUrl", downloadAppUrl);
        _rig.ColdStart();
        Assert.True(_rig.PumpUntil(() => _rig.OpenPanels.Count > 0));

        var prompt = _rig.Panel<UIUpdateGameView>();
        prompt.BtnUpdate!.OnClick.Invoke();
        _rig.Facade.Settle();

        Assert.Equal(opened, _rig.Facade.OpenedUrls);
        // Pressing update does not end the prompt, so the launch stays there and the navigation
        // does not open.
        Assert.True(prompt.IsOpen);
        Assert.False(_rig.NavigationOpen);
    }

    [Fact]
    public void AFirstStartAsksForPrivacyThenALoginAndEndsOnlyAfterTheLogin()
    {
        // No player is remembered here, so the store holds neither a login nor an agreement and
        // the launch has to ask for both.
        _rig.ColdStart();

        Assert.True(_rig.PumpUntil(() => _rig.OpenPanels.Count > 0));
        Assert.Contains("检查是否需要强更:False", _rig.Lines);
        var privacy = _rig.Panel<UIPrivacyAgreeView>();
        Assert.True(privacy.Data.IsForces);
        // In the forced form the close button is disabled, which leaves agreeing as the way on.
        Assert.False(privacy.btnClose!.Interactable);

        privacy.BtnAgree!.OnClick.Invoke();
        _rig.Facade.Settle();
        Assert.False(_rig.Facade.Facade.IsShowPrivacyView());
        var login = _rig.Panel<QLAccountLoginView>();
        Assert.Contains(GameLaunch.AccountLine, _rig.Lines);

        // The sequence holds on the login panel.
        _rig.Facade.Host.StepFrames(120);
        Assert.False(_rig.NavigationOpen);
        Assert.False(_rig.Facade.Cache.AllDataIsReadied);

        login.BtnVistor!.OnClick.Invoke();
        _rig.WaitFor(QLMainBottonView.Name);
        _rig.Facade.Settle();

        // The success tip's own panel may still be showing, so it is left out of the comparison.
        Assert.Equal(["QLMainBottonView"], _rig.OpenPanels.Where(n => n != "UITipLineVIew"));
        Assert.Contains(QLAccountLoginView.LoginSuccessTip, _rig.Facade.Tips);
        Assert.True(_rig.Facade.Facade.IsLogining());
        Assert.True(_rig.Facade.Cache.AllDataIsReadied);
    }

    [Fact]
    public void LoadingTheMenuAgainRunsTheSequenceAgain()
    {
        _rig.RememberPlayer();
        _rig.ColdStart();
        _rig.WaitFor(QLMainBottonView.Name);
        // The navigation is closed before leaving the menu. Otherwise the second WaitFor could be
        // met by the panel of the first run.
        UIViewControl.IsShowBottonGrid(false);

        Scenes.Load(LaunchRig.Elsewhere);
        _rig.Facade.Settle();
        Scenes.Load(LaunchRig.Menu);

        _rig.WaitFor(QLMainBottonView.Name);
        _rig.Facade.Settle();
        // Each run logs this line once and hands over the player's id once, so two of each prove
        // that the whole sequence ran again.
        Assert.Equal(2, _rig.Lines.Count(l => l == "获取用户信息完成"));
        Assert.Equal(2, _rig.Facade.OfferwallUsers.Count);
        Assert.Equal(["QLMainBottonView"], _rig.OpenPanels);
    }

    [Fact]
    public void TheMainScreensCashOutTabPressedTwiceOpensAFreshShop()
    {
        _rig.RememberPlayer();
        _rig.ColdStart();
        _rig.WaitFor(QLMainBottonView.Name);
        _rig.Facade.Settle();
        var grid = _rig.Panel<QLMainBottonView>().GetComponentInChildren<MainBottonGrid>()!;
        var cashOut = grid.Transform.GetChild(MainBottonGrid.CashOutTab).SceneObject;
        Assert.True(cashOut.ActiveSelf);

        cashOut.GetComponent<Quillon.Engine.UI.Button>()!.OnClick.Invoke();
        // Single also checks that the second press replaces the shop: the first instance is closed
        // and a different one is open, never two at once.
        var first = Assert.Single(UIPanels.OpenPanels.OfType<QLCoinShopView>());
        cashOut.GetComponent<Quillon.Engine.UI.Button>()!.OnClick.Invoke();
        var second = Assert.Single(UIPanels.OpenPanels.OfType<QLCoinShopView>());

        Assert.NotSame(first, second);
        Assert.False(first.IsOpen);
        Assert.True(cashOut.Transform.Find(MainBottonGrid.LightName)!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void AClosedShopEntranceHidesOnlyTheCashOutTab()
    {
        _rig.RememberPlayer();
        // The value "0" closes the entrance and has to be in the configuration before the launch
        // reads it.
        _rig.Facade.Server.State.GlobalConfig.Set("isExchangeOpen", "0");
        _rig.ColdStart();
        _rig.WaitFor(QLMainBottonView.Name);
        _rig.Facade.Settle();

        var bar = _rig.Panel<QLMainBottonView>().GetComponentInChildren<MainBottonGrid>()!.Transform;
        // Four tabs stay in the bar and just the last is inactive, so hiding one does not shift
        // the positions of the others.
        Assert.Equal([true, true, true, false], Enumerable.Range(0, bar.ChildCount).Select(i => bar.GetChild(i).SceneObject.ActiveSelf));
    }
}
