/*
 * Exercises the menu, settings and start panels over offline data, with no server behind them.
 * Each test opens a panel, steps the game so that it is ready, taps buttons by name and then
 * checks the list of open panels, where the menu comes before what it opened. OfflinePanels
 * supplies the rig together with the data and the key-value store, so a test can set switches,
 * coins or a level before opening and read them back afterwards.
 */
using Pinecrest.Data;
using Quillon.Engine;
using Quillon.Engine.Panels;
using Quillon.Engine.UI;

namespace Quillon.Game.Tests.Panels;

public sealed class FamilyMenuAndSettingsTests : IDisposable
{
    private readonly OfflinePanels _offline = new();
    private PanelRig Rig => _offline.Rig;

    public void Dispose() => _offline.Dispose();

    /// <summary>
    /// Looks the toggle up by child name below the entry's button; a missing child or component
    /// fails the test with a null reference.
    /// </summary>
    private static Toggle ToggleOf(Button entry, string name) => entry.Transform.Find(name)!.SceneObject.GetComponent<Toggle>()!;

    [Fact]
    public void TheMenuOffersOnlyTheButtonsWhosePanelsItCanOpen()
    {
        UIPanels.Open<MenuView>(PanelLayer.Common);
        Rig.Step(2);

        // BtnChest is the one name asked about that the expected list leaves out.
        var shown = new[] { "BtnPlay", "BtnCheckin", "BtnShop", "BtnInvite", "BtnChest", "BtnSpin", "BtnSetting" }.Where(Rig.IsOnScreen);
        Assert.Equal(["BtnPlay", "BtnCheckin", "BtnShop", "BtnInvite", "BtnSpin", "BtnSetting"], shown);
    }

    [Theory]
    [InlineData("BtnPlay", "GameWinView")]
    [InlineData("BtnSetting", "UISettingView")]
    [InlineData("BtnInvite", "UIInviteView")]
    [InlineData("BtnShop", "UICoinShopView")]
    public void EachMenuButtonOpensItsPanelOverTheMenu(string button, string panel)
    {
        UIPanels.Open<MenuView>(PanelLayer.Common);
        Rig.Step(2);

        Rig.Tap(button);

        Assert.Equal(["MenuView", panel], Rig.OpenPanels);
        // Opening panels from the menu records no click on the facade.
        Assert.Equal(0, Rig.Facade.Clicks.Count);
    }

    [Fact]
    public void ThePlayButtonsLevelWonPanelCarriesTheOfflineSliderAndTheMenusExits()
    {
        UIPanels.Open<MenuView>(PanelLayer.Common);
        Rig.Step(2);
        Rig.Tap("BtnPlay");

        var won = UIPanels.OpenPanels.OfType<GameWinView>().Single();
        // The slider goes from 1 to 2 out of 5.
        Assert.Equal((1, 2, 5), (won.Data.lastSlidervlaue, won.Data.nowSliderValue, won.Data.SliderTarget));
        Assert.NotNull(won.Data.ClickHomeButtonCall);
        // Called directly instead of through the second stage's home button. It must close the
        // level-won panel and leave the menu beneath it open.
        won.Data.ClickHomeButtonCall!();
        Assert.Equal(["MenuView"], Rig.OpenPanels);
    }

    /// <summary>
    /// All four combinations are listed, so a toggle wired to the wrong switch shows up when the
    /// two differ.
    /// </summary>
    public static TheoryData<bool, bool> Switches => new() { { true, true }, { false, true }, { true, false }, { false, false } };

    [Theory]
    [MemberData(nameof(Switches))]
    public void TheSettingsTogglesStartFromTheSwitchesAndTwoPressesBringThemBack(bool music, bool sound)
    {
        // Set before the panel opens, because the toggles take their starting state from these
        // switches.
        _offline.Data.GetMusicSwitch = music;
        _offline.Data.GetSoundSwitch = sound;
        var view = UIPanels.Open<UISettingView>(PanelLayer.Common)!;
        Rig.Step(2);
        // Each entry has two toggles for one switch, and both must follow it together.
        var musicToggles = new[] { ToggleOf(view.MusicInfo!, UISettingView.MusicToggleName), ToggleOf(view.MusicInfo!, UISettingView.SwitchToggleName) };
        var soundToggles = new[] { ToggleOf(view.SoundInfo!, UISettingView.SoundToggleName), ToggleOf(view.SoundInfo!, UISettingView.SwitchToggleName) };
        Assert.All(musicToggles, t => Assert.Equal(music, t.IsOn));
        Assert.All(soundToggles, t => Assert.Equal(sound, t.IsOn));

        Rig.Tap("MusicInfo");
        Assert.All(musicToggles, t => Assert.Equal(!music, t.IsOn));
        // One press flips the music switch in the data as well as on screen, and leaves the sound
        // switch alone.
        Assert.Equal((!music, sound), (_offline.Data.GetMusicSwitch, _offline.Data.GetSoundSwitch));
        Rig.Tap("MusicInfo");

        Assert.All(musicToggles, t => Assert.Equal(music, t.IsOn));
        Assert.Equal((music, sound), (_offline.Data.GetMusicSwitch, _offline.Data.GetSoundSwitch));
    }

    [Fact]
    public void TheSettingsShowTheAccountAndCopyItsCode()
    {
        var view = UIPanels.Open<UISettingView>(PanelLayer.Common)!;
        Rig.Step(2);

        Rig.Tap("BtnCopy");
        Rig.Step(2);

        Assert.Equal((APIOfflineData.OfflineName, "code : 1101"), (view.TextName!.Text, view.TextCode!.Text));
        Assert.Equal(["copy successfull"], Rig.Tips);
        // Neither of these two entries may be visible in the offline settings.
        Assert.False(Rig.IsOnScreen("PrivacyInfo") || Rig.IsOnScreen("RateInfo"));
        Rig.Tap("InviteInfo");
        Assert.Equal(["UISettingView", "UIInviteView"], Rig.OpenPanels);
    }

    [Fact]
    public void LogoutLeavesOnlyAStartPanelWhoseButtonStartsTheGameAgain()
    {
        var started = 0;
        // Registers a counter as the first scene's loader, so a game start can be counted without
        // building the scene.
        Scenes.Register(Quillon.Game.Content.GameContent.FirstScene, _ => started++);
        _offline.Data.AddCoins(40);
        _offline.Store.SetInt("Level", 3);
        UIPanels.Open<MenuView>(PanelLayer.Common);
        UIPanels.Open<UISettingView>(PanelLayer.Common);
        Rig.Step(2);

        Rig.Tap("BtnLogout");
        Rig.Step(2);

        Assert.Equal(["InitView"], Rig.OpenPanels);
        // The level stored before the logout is still 3 afterwards, so logging out must not wipe
        // it.
        Assert.Equal((100, 3), (_offline.Data.GetCoins, _offline.Store.GetInt("Level")));
        Rig.Tap("btnStart");
        Rig.Step(2);
        // One press starts the scene once and also closes the start panel.
        Assert.Equal(1, started);
        Assert.Empty(Rig.OpenPanels);
    }

    [Fact]
    public void AStartPanelWithoutARecordTakesThePressAndDoesNothing()
    {
        // Opened by layer, so the panel gets no record from an opener, and a press must neither
        // fail nor close it.
        UIPanels.Open<InitView>(PanelLayer.Common);
        Rig.Step(2);

        Rig.Tap("btnStart");

        Assert.Equal(["InitView"], Rig.OpenPanels);
    }
}
