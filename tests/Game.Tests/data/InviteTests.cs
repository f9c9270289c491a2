/*
 * Checks the rewards offered after login, the entry of a friend's invite code, and the sharing and
 * copying of one's own. Each test starts a FacadeRig and writes players, messages, offerwall items
 * or settings straight into the server's state, then acts through the facade. GetUserInfoAfter
 * starts the automatic checks: invite reward first, offerwall second, each waiting for its
 * confirmation to be collected if there is something to claim. AutoRewardChecks completes when
 * both have ended.
 */
using Quillon.Standins.RewardServer.Faults;

namespace Quillon.Game.Tests.Data;

public sealed class InviteTests
{
    /// <summary>
    /// Creates a second player directly on the server and gives it the code, so that the logged-in
    /// player has someone else's code to enter. The returned uid lets a test look into the friend's
    /// messages.
    /// </summary>
    private static int Friend(FacadeRig rig, string code)
    {
        var friend = rig.Server.State.Players.Create("visitor", "friend-" + code, "Bo", null, "auto", rig.Server.Clock.UnixSeconds);
        rig.Server.State.Players.SetUserCode(friend.Uid, code);
        return friend.Uid;
    }

    /// <summary>
    /// Adds one message per amount for the logged-in player. Call it after the login, because
    /// rig.Uid throws while no player is known.
    /// </summary>
    private static void InviteMessages(FacadeRig rig, params int[] diamonds)
    {
        foreach (var diamond in diamonds) rig.Server.State.Messages.Add(rig.Uid, 1, diamond, rig.Server.Clock.UnixSeconds);
    }

    [Fact]
    public void AfterLoginTheInviteRewardIsOfferedFirstAndTheOfferwallRewardAfterIt()
    {
        using var rig = FacadeRig.Start();
        rig.BootLoggedIn();
        // Three messages become a single offer: 100 + 200 + 50 = 350.
        InviteMessages(rig, 100, 200, 50);
        rig.Server.State.AddOfferwallItem(rig.Uid, "tapjoy", 80);

        rig.Facade.GetUserInfoAfter();
        Assert.True(rig.PumpUntil(() => rig.Confirmation is not null));
        rig.Drain();

        Assert.Equal([rig.Uid.ToString()], rig.OfferwallUsers);
        Assert.Equal(("Invite Successful Reward", "350"), (rig.Confirmation!.dec!.Text, rig.Confirmation.textDdiamond!.Text));
        // The offerwall is not even queried while the invite confirmation is open. The drain above
        // makes this zero reliable, since a query already started would have arrived by now.
        Assert.Equal(0, rig.Server.Requests("/integral/" + rig.Uid));
        rig.Collect();
        Assert.Equal(350, rig.Facade.GetCoins);
        Assert.Equal(1, rig.CoinFlies);

        Assert.True(rig.PumpUntil(() => rig.Confirmation is not null));
        Assert.Equal(("Offerwall Reward", "80"), (rig.Confirmation!.dec!.Text, rig.Confirmation.textDdiamond!.Text));
        rig.Collect();

        Assert.Equal(430, rig.Facade.GetCoins);
        // Still one: the invite claim played the coin animation and the offerwall claim added
        // none, though its 80 coins arrived (350 + 80 = 430).
        Assert.Equal(1, rig.CoinFlies);
        Assert.True(rig.PumpUntil(() => rig.Facade.AutoRewardChecks!.IsCompleted));
        Assert.Null(rig.Confirmation);
    }

    [Fact]
    public void AFailedInviteClaimKeepsItsConfirmationAndHoldsBackTheOfferwallCheck()
    {
        using var rig = FacadeRig.Start();
        rig.BootLoggedIn();
        InviteMessages(rig, 100);
        rig.Facade.GetUserInfoAfter();
        Assert.True(rig.PumpUntil(() => rig.Confirmation is not null));
        // A well-formed reply with zero amounts counts as a failed claim, just as an empty body
        // does elsewhere. It is served once, so the second press succeeds.
        rig.Server.AddFault("/message/read", new BodyFault("{\"diamond\":0,\"totalDiamond\":0}"), FaultFiring.Next(1));

        rig.Collect();
        rig.Drain();

        Assert.NotNull(rig.Confirmation);
        Assert.Equal(["get faild,please try again"], rig.Tips);
        // The offerwall query waits for the invite claim to succeed, not merely for the press.
        Assert.Equal(0, rig.Server.Requests("/integral/" + rig.Uid));
        rig.Collect();
        Assert.True(rig.PumpUntil(() => rig.Facade.AutoRewardChecks!.IsCompleted));
        Assert.Equal(100, rig.Facade.GetCoins);
        Assert.Equal(1, rig.Server.Requests("/integral/" + rig.Uid));
    }

    [Fact]
    public void EveryPendingOfferShownInTheSumIsClaimedAndASecondPressDoesNothing()
    {
        using var rig = FacadeRig.Start();
        rig.BootLoggedIn();
        // A balance other than zero shows that claims add to it: 1000 + 30 + 50 = 1080.
        rig.Facade.SetCoin(1000);
        rig.Server.State.AddOfferwallItem(rig.Uid, "tapjoy", 30);
        rig.Server.State.AddOfferwallItem(rig.Uid, "tapjoy", 50);
        rig.Facade.GetUserInfoAfter();
        Assert.True(rig.PumpUntil(() => rig.Confirmation is not null));
        Assert.Equal("80", rig.Confirmation!.textDdiamond!.Text);

        // The panel is held in a variable because rig.Confirmation looks up the open panels anew
        // each time and could not tell whether this one has closed.
        var panel = rig.Confirmation!;
        panel.BtnCollect!.OnClick.Invoke();
        // No frame runs between the two presses, so the second arrives while the first claim is
        // still open.
        panel.BtnCollect.OnClick.Invoke();
        Assert.True(rig.PumpUntil(() => !panel.IsOpen));
        rig.Drain();

        Assert.Equal(1080, rig.Facade.GetCoins);
        // One request per item, 30 and 50; a second press that took effect would raise the count.
        Assert.Equal(2, rig.Server.Requests("/integral/reward"));
        Assert.Empty(rig.Server.State.Offerwall.Pending(rig.Uid));
        Assert.Equal(0, rig.CoinFlies);
    }

    [Fact]
    public void AnOfferwallClaimThatFailsHalfWayCreditsWhatWasClaimedAndRetriesTheRest()
    {
        using var rig = FacadeRig.Start();
        rig.BootLoggedIn();
        rig.Server.State.AddOfferwallItem(rig.Uid, "tapjoy", 30);
        rig.Server.State.AddOfferwallItem(rig.Uid, "tapjoy", 50);
        rig.Facade.GetUserInfoAfter();
        Assert.True(rig.PumpUntil(() => rig.Confirmation is not null));
        rig.Drain();
        // The first claim is answered as usual, the second one fails.
        rig.Server.AddFault("/integral/reward", new DelayFault(TimeSpan.Zero), FaultFiring.Next(1));
        // Without a firing limit this fault stays until Faults.Clear below, so the 50 keeps
        // failing while the 30 is already credited.
        rig.Server.AddFault("/integral/reward", new BodyFault(BodyFault.Empty));

        rig.Collect();
        Assert.NotNull(rig.Confirmation);
        Assert.Equal(30, rig.Facade.GetCoins);
        Assert.Equal(["get faild,please try again"], rig.Tips);
        rig.Server.Faults.Clear();
        rig.Collect();

        Assert.Null(rig.Confirmation);
        // 30 from the first press plus 50 from the retry. Claiming the first item twice would give
        // 110, and the server's own balance has to agree.
        Assert.Equal(80, rig.Facade.GetCoins);
        Assert.Equal(80, rig.Server.State.Players.Get(rig.Uid)!.Diamond);
    }

    [Fact]
    public void NothingPendingOpensNoConfirmationAndTheChecksEnd()
    {
        using var rig = FacadeRig.Start();
        rig.BootLoggedIn();

        rig.Facade.GetUserInfoAfter();
        // Completes without a press, as neither check finds anything to confirm.
        Assert.True(rig.PumpUntil(() => rig.Facade.AutoRewardChecks!.IsCompleted));

        Assert.Null(rig.Confirmation);
        Assert.Equal(1, rig.Server.Requests("/integral/" + rig.Uid));
        Assert.Contains(rig.Console.Lines, l => l.Line == "CheckInviteAutoReward");
        Assert.Contains(rig.Console.Lines, l => l.Line == "CheckOfferwallAutoReward");
    }

    [Fact]
    public void AnEmptyCodeIsRefusedBeforeItsTipWithoutARequest()
    {
        using var rig = FacadeRig.Start();
        rig.BootLoggedIn();
        // Starts at -1 so that a callback that never ran cannot pass for one that saw no tips.
        var tipsWhenAnswered = -1;

        var accepted = rig.Complete<bool>(done => rig.Facade.InputInviteCode("", ok =>
        {
            // Counts the tip lines logged at the moment of the answer. Zero here, with one tip
            // recorded afterwards, fixes the order: answer first, tip second.
            tipsWhenAnswered = rig.Console.Lines.Count(l => l.Line.StartsWith("eidotr tip:"));
            done(ok);
        }), "empty code");

        Assert.False(accepted);
        Assert.Equal(0, tipsWhenAnswered);
        Assert.Equal(["code is null"], rig.Tips);
        Assert.Equal(0, rig.Server.Requests("/checkCode"));
    }

    /// <summary>
    /// NOPE belongs to no player and OWN1 is the player's own code; both are refused with the same
    /// tip and without a confirmation.
    /// </summary>
    [Theory]
    [InlineData("NOPE")]
    [InlineData("OWN1")]
    public void ACodeTheServerRefusesShowsTheTip(string code)
    {
        using var rig = FacadeRig.Start();
        rig.BootLoggedIn();
        rig.Server.State.Players.SetUserCode(rig.Uid, "OWN1");

        var accepted = rig.Complete<bool>(done => rig.Facade.InputInviteCode(code, done), "refused code");

        Assert.False(accepted);
        Assert.Equal(["code is error"], rig.Tips);
        Assert.Null(rig.Confirmation);
    }

    [Fact]
    public void AnAcceptedCodeOffersItsRewardWhichIsClaimedBeforeTheConfirmationCloses()
    {
        using var rig = FacadeRig.Start();
        rig.BootLoggedIn();
        var friend = Friend(rig, "AB12");

        var accepted = rig.Complete<bool>(done => rig.Facade.InputInviteCode("AB12", done), "friend's code");
        Assert.True(accepted);
        // The code counts as entered on acceptance, before its reward has been collected.
        Assert.Equal(1, rig.Cache.GetUserInfo!.isWriteCode);
        Assert.Equal(("invite code reward", "500"), (rig.Confirmation!.dec!.Text, rig.Confirmation.textDdiamond!.Text));
        // Fails the first collect press only. The confirmation has to stay open, since it is where
        // the player tries again.
        rig.Server.AddFault("/add-diamond", new StatusFault(500), FaultFiring.Next(1));
        rig.Collect();
        Assert.NotNull(rig.Confirmation);
        rig.Collect();

        Assert.Null(rig.Confirmation);
        Assert.Equal(500, rig.Facade.GetCoins);
        Assert.Equal(1, rig.CoinFlies);
        // Accepting the code also leaves one unread message for the friend who owns it.
        Assert.Single(rig.Server.State.Messages.Unread(friend, 0, 10));
    }

    [Fact]
    public void TheDefaultShareTextNamesTheRewardTheCodeAndTheLink()
    {
        using var rig = FacadeRig.Start();
        // Both settings go in before the boot, so whatever the facade loads during start-up and
        // login already contains them.
        rig.Server.State.GlobalConfig.Set("inviteReward", "500");
        rig.Server.State.GlobalConfig.Set("downloadAppUrl", "{\"wh\":\"https://get.example/L\"}");
        rig.BootLoggedIn();
        rig.Cache.GetUserInfo!.userCode = "AB12";
        var answers = new List<bool>();

        // An empty text selects the built-in wording, filled with the reward, the code and the
        // link; a text of the caller's own is shared unchanged.
        rig.Facade.CallShare("", answers.Add);
        rig.Facade.CallShare("my own words", answers.Add);

        const string expected = "Download Game to get:500 coins with my Code:AB12,come and make money together!\nDownload Link:https://get.example/L";
        Assert.Equal([expected, "my own words"], rig.Native.Shared);
        Assert.Equal([false, false], answers);
        Assert.Contains(rig.Console.Errors, l => l == "调用默认分享内容:" + expected);
        Assert.Contains(rig.Console.Errors, l => l == "调用默认分享内容:my own words");
    }

    [Fact]
    public void CopyingPutsTheTextOnTheClipboardAndSaysSo()
    {
        // Neither booted nor logged in: copying works without both.
        using var rig = FacadeRig.Start();

        rig.Facade.CallCopy("AB12");
        // The tip is queued and shows up some frames later.
        rig.Settle();

        Assert.Equal(["AB12"], rig.Copied);
        Assert.Equal(["copy successful"], rig.Tips);
    }

    /// <summary>
    /// A setting that is missing or not a number gives 0 rather than an error, so the record can
    /// still be built.
    /// </summary>
    [Theory]
    [InlineData("500", 500)]
    [InlineData("lots", 0)]
    [InlineData(null, 0)]
    public void TheInviteRecordCarriesTheCodeAndTheRewardAsANumber(string? inviteReward, int bili)
    {
        using var rig = FacadeRig.Start();
        rig.Server.State.GlobalConfig.Set("inviteReward", inviteReward);
        rig.BootLoggedIn();
        rig.Cache.GetUserInfo!.userCode = "AB12";

        var record = rig.Facade.GetUIInviteViewDataConfig();

        Assert.Equal(("AB12", bili), (record.code, record.bili));
    }
}
