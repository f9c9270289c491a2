/*
 * Checks the invite panel at two depths. InviteViewTests opens it over the scripted facade, which
 * holds a submitted code's callback until the test answers it. InviteViewServerTests runs the same
 * panel over the live facade and a test reward server, with one player's code read before the rig
 * restarts as a second player. In both, the user record is in the cache before the panel opens,
 * and frames are run after an action before the screen is read.
 */
using Pinecrest.LXServer.API.SerializationClass;
using Pinecrest.PluginsMgr;
using Quillon.Engine.Panels;
using Quillon.Engine.UI;
using Quillon.Game.Tests.Data;

namespace Quillon.Game.Tests.Panels;

public sealed class InviteViewTests : IDisposable
{
    private readonly PanelRig _rig = new();

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// The record and the config go into the cache before the panel opens, and one frame runs so
    /// that a test reads a panel that has already been stepped.
    /// </summary>
    private QLInviteView Open(int isWriteCode = 0, string? inviteReward = "500")
    {
        _rig.Facade.Cache.SetUserInfo = new UserInfo { uid = 10427, isWriteCode = isWriteCode, userCode = "AB12" };
        _rig.Facade.Cache.GetGlobalConfig = new GlobalConfig { inviteReward = inviteReward };
        var panel = UIPanels.Open<QLInviteView>(PanelLayer.Common)!;
        _rig.Step();
        return panel;
    }

    /// <summary>
    /// A null reward must read exactly like an empty one: the coloured, underlined slot stays in
    /// the sentence with nothing between its tags.
    /// </summary>
    public static TheoryData<string?, string> RewardLines => new()
    {
        { "500", "Enter other code can get <color=#EFEB00><u>500</u></color> coins" },
        { "", "Enter other code can get <color=#EFEB00><u></u></color> coins" },
        { null, "Enter other code can get <color=#EFEB00><u></u></color> coins" },
    };

    [Theory]
    [MemberData(nameof(RewardLines))]
    public void ItShowsTheUserIdAndTheRewardOfAFriendsCode(string? inviteReward, string line)
    {
        var panel = Open(inviteReward: inviteReward);

        Assert.Equal("uid:10427", panel.uid!.Text);
        Assert.Equal(line, panel.entercodeDec!.Text);
    }

    /// <summary>
    /// The submit button's visibility stands for the whole entry: isWriteCode 0 shows it, 1 hides
    /// it.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void TheCodeEntryShowsOnlyUntilAFriendsCodeWasEntered(int isWriteCode, bool shown)
    {
        Open(isWriteCode);

        Assert.Equal(shown, _rig.IsOnScreen("BtnSubmit"));
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void SubmitSendsTheTypedCodeAndAnAcceptedOneHidesTheEntry(bool accepted, bool entryAfter)
    {
        var panel = Open();
        panel.inputCode!.Text = "CD34";
        _rig.Tap("BtnSubmit");
        // Single proves that one tap sent one code, and it hands back the held callback. The panel
        // hears nothing until the test invokes that callback below.
        var (code, answer) = Assert.Single(_rig.Facade.Codes);
        Assert.Equal("CD34", code);

        // The facade marks the record before it answers yes.
        if (accepted) _rig.Facade.Cache.GetUserInfo!.isWriteCode = 1;
        answer!(accepted);
        _rig.Step();

        Assert.Equal(entryAfter, _rig.IsOnScreen("BtnSubmit"));
        Assert.Equal(1, _rig.Facade.Clicks.Count);
    }

    [Fact]
    public void ShareClicksAndSharesTheDefaultText()
    {
        Open();
        _rig.Tap("BtnShare");

        // The panel passes null instead of a text of its own, which leaves the choice of words to
        // the facade.
        Assert.Equal([null], _rig.Facade.Shares);
        Assert.Equal(1, _rig.Facade.Clicks.Count);
    }
}

/// <summary>The invite tab over the live facade and the reward server stand-in, with two players.</summary>
public sealed class InviteViewServerTests : IDisposable
{
    private readonly FacadeRig _rig = FacadeRig.Start();
    private readonly string _friendsCode;

    /// <summary>
    /// The first player's code has to be read before the restart, because afterwards the cache
    /// holds the second player's record.
    /// </summary>
    public InviteViewServerTests()
    {
        _rig.BootLoggedIn();
        _friendsCode = _rig.Cache.GetUserInfo!.userCode!;
        // A second phone: a new player, who enters the first one's code.
        _rig.RestartOnAnotherDevice();
        _rig.BootLoggedIn();
        APIDataGetMgr.GetAPIData = _rig.Facade;
        UIPanels.Open<QLInviteView>(PanelLayer.Common);
        _rig.Settle();
    }

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// Looked up afresh on each use; Single throws if the panel has closed or is open twice.
    /// </summary>
    private QLInviteView Panel => UIPanels.OpenPanels.OfType<QLInviteView>().Single();

    /// <summary>
    /// Invokes the button's click directly instead of tapping the screen, then lets the rig finish
    /// the request, so callers can assert straight after it returns.
    /// </summary>
    private void Submit(string code)
    {
        Panel.inputCode!.Text = code;
        Panel.BtnSubmit!.OnClick.Invoke();
        _rig.Drain();
        _rig.Settle();
    }

    [Fact]
    public void TheFriendsCodeIsAcceptedAndItsRewardOffered()
    {
        Submit(_friendsCode);

        Assert.False(Panel.item2!.SceneObject.ActiveSelf);
        Assert.Equal("invite code reward", _rig.Confirmation?.dec?.Text);
        Assert.Empty(_rig.Tips);
    }

    [Theory]
    [InlineData("own")]
    [InlineData("ZZ99ZZ")]
    [InlineData("")]
    public void AnOwnUnknownOrEmptyCodeIsRefusedWithTheFacadesTip(string code)
    {
        // Attribute arguments must be constants, and the player's own code is known only at run
        // time, so "own" is a marker that is swapped for it here.
        var typed = code == "own" ? _rig.Cache.GetUserInfo!.userCode! : code;
        Submit(typed);

        Assert.True(Panel.item2!.SceneObject.ActiveSelf);
        Assert.Null(_rig.Confirmation);
        // Only the empty input gets "code is null"; the player's own code and an unknown one share
        // "code is error".
        Assert.Equal([typed.Length == 0 ? "code is null" : "code is error"], _rig.Tips);
    }

    [Fact]
    public void ShareSendsTheInviteTextThroughTheNativeBridge()
    {
        Panel.BtnShare!.OnClick.Invoke();
        _rig.Settle();

        var user = _rig.Cache.GetUserInfo!;
        var link = _rig.Server.BaseUrl + "/download";
        Assert.Equal(["Download Game to get:500 coins with my Code:" + user.userCode + ",come and make money together!\nDownload Link:" + link],
            _rig.Native.Shared);
    }
}
