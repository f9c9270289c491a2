/*
 * Boots the shipped menu scene in a host of its own for each test and checks what the player is
 * offered there and how scenes change. Preferences that the menu reads while loading are stored
 * before StartMenu; a level number set by hand comes after it, since starting the menu sets the
 * level from the store. Tests then tap, press keys or call the managers, and step simulated frames
 * so that popups and scene changes can take effect before the results are read.
 */
using Fernhollow.Scripts.Popups;
using Fernhollow.Scripts.System;
using Quillon.Engine;
using Quillon.Game.Content;
using Quillon.Engine.UI;

namespace Quillon.Game.Tests.Menus;

public sealed class MenuSceneTests
{
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void TheMenuOffersTheConsentTwoSecondsInWhileItIsUnanswered(bool answered, bool offered)
    {
        using var host = new MenuSceneHost();
        host.StartMenu(consentAnswered: answered);
        // StartMenu has already used 0.6 s, so this reaches 1.9 s, just short of the offer, and
        // the next wait passes it at 2.1 s.
        host.Wait(1.3);
        Assert.DoesNotContain("GDPR", host.Popups);
        host.Wait(0.2);
        Assert.Equal(offered, host.Popups.Contains("GDPR"));
    }

    /// <summary>
    /// The shipped content ends at level 12, so 12 still offers Play and 13 is the first level past
    /// the end; without a stored level the menu starts at 1.
    /// </summary>
    [Theory]
    [InlineData(null, "Level : 1", true)]
    [InlineData(12, "Level : 12", true)]
    [InlineData(13, "Level : 13", false)]
    public void TheMenuShowsTheStoredLevelAndPlayOnlyUpToTheLastLevel(int? stored, string caption, bool playShown)
    {
        using var host = new MenuSceneHost();
        if (stored is { } level) host.Store.SetInt(GameDataManager.LevelKey, level);
        host.StartMenu();

        var menu = World.FindFirst<MainMenu>()!;
        Assert.Equal(caption, menu.levelNumber!.Text);
        Assert.Equal(stored ?? 1, GameDataManager.Level);
        Assert.Equal(playShown, host.IsOnScreen("PlayButton"));
        Assert.Equal(!playShown, host.IsOnScreen("ResetButton"));
        // Past the last level there is no level asset, and the backdrop stays as designed.
        Assert.Equal(playShown, menu.background!.Sprite is not null);
    }

    [Fact]
    public void ResetForgetsTheStoredLevelAndReturnsToTheMenuShowingLevelOne()
    {
        using var host = new MenuSceneHost();
        host.Store.SetInt(GameDataManager.LevelKey, 13);
        host.StartMenu();
        // Kept so that NotSame can prove the menu was built anew and not just relabelled.
        var comingSoon = World.FindFirst<MainMenu>()!;

        host.Tap("ResetButton");
        host.Wait(0.6);

        Assert.False(host.Store.HasKey(GameDataManager.LevelKey));
        Assert.Equal(MainScene.Name, Scenes.ActiveScene.Name);
        var menu = World.FindFirst<MainMenu>()!;
        Assert.NotSame(comingSoon, menu);
        Assert.Equal(("Level : 1", 1), (menu.levelNumber!.Text, GameDataManager.Level));
        Assert.True(host.IsOnScreen("PlayButton"));
        Assert.False(host.IsOnScreen("ResetButton"));
    }

    [Fact]
    public void ShowPurchasedOpensThePopupWithTheBoostsPictureAndName()
    {
        using var host = new MenuSceneHost();
        host.StartMenu();
        Templates.Register("Test/BoostPicture", () => new SceneObject("BoostPicture"));

        MenuManager.instance!.ShowPurchased(Assets.Load<Template>("Test/BoostPicture")!, "Magnet");

        Assert.Equal(["PurchasedMenu"], host.Popups);
        var popup = MenuManager.instance.GetPopupOpened<PurchasedMenu>()!;
        Assert.Equal("You got Magnet boost", popup.text!.Text);
        Assert.Equal("BoostPicture", Assert.Single(popup.icon!.Children).SceneObject.Name);
    }

    [Theory]
    [InlineData(MainScene.Name)]
    [InlineData("Level_2")]
    public void TheFirstSceneHasALiveDispatcherThatRunsWorkPostedFromAnotherThread(string firstScene)
    {
        using var host = new MenuSceneHost();
        var ran = new List<int>();
        // The work is posted before any scene is loaded, and Join makes sure of that, so it has to
        // be kept until a dispatcher runs. Had it run at once, the recorded id would be the
        // poster's and not that of the thread stepping the frames.
        var poster = new Thread(() => MainThreadDispatcher.Post(() => ran.Add(Environment.CurrentManagedThreadId)));
        poster.Start();
        poster.Join();

        Scenes.Load(firstScene);
        host.Step(2);

        Assert.NotNull(MainThreadDispatcher.Instance);
        Assert.Equal([Environment.CurrentManagedThreadId], ran);
    }

    [Fact]
    public void PlayBehindTheLoadingPopupLoadsTheLevelAndADoublePressLeavesNoPopupBehind()
    {
        using var host = new MenuSceneHost();
        host.StartMenu();
        GameManager.instance!.GameSettings.loading = true;

        var play = World.FindFirst<MainMenu>()!.playButton!;
        // Both presses land before the next frame, when no Loading popup covers the button yet,
        // and still just one may be stacked.
        play.OnClick.Invoke();
        play.OnClick.Invoke();
        host.Step(1);
        Assert.Equal(["Loading"], host.Popups);

        host.Wait(1.5);

        Assert.Equal("Level_1", Scenes.ActiveScene.Name);
        Assert.Empty(host.Popups);
        Assert.False(SceneLoader.instance!.IsLoading);
    }

    [Fact]
    public void WithoutTheLoadingSettingTheSceneSwitchesAtTheEndOfTheFrameWithoutAPopup()
    {
        using var host = new MenuSceneHost();
        host.StartMenu();
        GameManager.instance!.GameSettings.loading = false;

        SceneLoader.instance!.StartGameScene(false);
        // The call only asks for the change; the menu stays active until a frame has run.
        Assert.Equal("main", Scenes.ActiveScene.Name);
        host.Step(1);

        Assert.Equal("Level_1", Scenes.ActiveScene.Name);
        Assert.Empty(host.Popups);
    }

    [Fact]
    public void WithoutALoadingTemplateTheSceneLoadsWithoutThePopup()
    {
        // Leaves the Loading popup without a template while the setting still asks for it, so the
        // missing popup is logged and the load goes on.
        using var host = new MenuSceneHost(withMenuTemplates: false);
        host.StartMenu();
        GameManager.instance!.GameSettings.loading = true;

        SceneLoader.instance!.StartGameScene(false);
        host.Step(2);

        Assert.Equal("Level_1", Scenes.ActiveScene.Name);
        Assert.Contains("Popup prefab not found in Resources folder: Popups/Loading", host.Console.Errors);
    }

    [Fact]
    public void ALevelWithoutASceneSendsThePlayerToTheMenu()
    {
        using var host = new MenuSceneHost();
        host.StartMenu();
        // Set after StartMenu, which would overwrite it with the stored level; 99 lies far beyond
        // the last level.
        GameDataManager.Level = 99;

        SceneLoader.instance!.StartGameScene(false);
        host.Step(2);

        Assert.Equal("main", Scenes.ActiveScene.Name);
    }

    [Fact]
    public void EscapeInTheMenuAsksToQuitAndEscapeAgainAnswersNo()
    {
        using var host = new MenuSceneHost();
        host.StartMenu();

        host.Press(Key.Escape);
        host.Wait(0.5);
        Assert.Equal(["Quit"], host.Popups);

        // The second Escape closes the question instead of opening another, and closing it this
        // way must not request a quit.
        host.Press(Key.Escape);
        host.Wait(0.5);
        Assert.Empty(host.Popups);
        Assert.False(host.Host.QuitRequested);
    }

    [Fact]
    public void YesInTheQuitPopupEndsTheGame()
    {
        using var host = new MenuSceneHost();
        host.StartMenu();
        GameManager.instance!.MainMenu();
        host.Wait(0.5);

        host.Tap("Yes");

        Assert.True(host.Host.QuitRequested);
    }

    /// <summary>
    /// Typed as object because the last row stores a whole number where the others store text. Text
    /// that is no date and a value of the wrong type both count as no spin today, so the free spin
    /// is due.
    /// </summary>
    public static TheoryData<object?, bool> SpinTimes => new()
    {
        { null, true },
        { "today", false },
        { "yesterday", true },
        { "not a date", true },
        { 5, true },
    };

    [Theory]
    [MemberData(nameof(SpinTimes))]
    public void TheFreeSpinIsDueWhenNoSpinIsStoredForToday(object? stored, bool due)
    {
        using var host = new MenuSceneHost();
        host.StartMenu();
        var today = host.Today.AddHours(9);
        // The two day names stand for dates and must come before the general string case, which
        // stores its text as it is. A null matches no case and leaves the key unset.
        switch (stored)
        {
            case "today": host.Store.SetString(MainMenu.LastFreeSpinTimeKey, today.ToString("o")); break;
            case "yesterday": host.Store.SetString(MainMenu.LastFreeSpinTimeKey, today.AddDays(-1).ToString("o")); break;
            case string text: host.Store.SetString(MainMenu.LastFreeSpinTimeKey, text); break;
            case int number: host.Store.SetInt(MainMenu.LastFreeSpinTimeKey, number); break;
        }

        Assert.Equal(due, World.FindFirst<MainMenu>()!.CanUseFreeSpinToday());
    }
}
