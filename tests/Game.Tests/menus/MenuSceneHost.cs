using System.Globalization;
using System.Numerics;
using Fernhollow.Scripts.Enums;
using Fernhollow.Scripts.Popups;
using Fernhollow.Scripts.System;
using Microsoft.Extensions.Time.Testing;
using Quillon.Engine;
using Quillon.Engine.UI;
using Quillon.Game.Content;
using Quillon.Game.Tests.Core;
using Quillon.Game.Tests.Gameplay;
using Quillon.Game.Tests.Launch;
using Pinecrest.PluginsMgr;

namespace Quillon.Game.Tests.Menus;

/// <summary>
/// The game's own scenes and templates over a copy of the shipped content, with an in-memory
/// preferences store, a console capture, a wall clock that moves only when stepped and a local clock
/// that tests move from day to day.
/// </summary>
public sealed class MenuSceneHost : IDisposable
{
    public const double Frame = 1.0 / 60;
    private static readonly string[] ContentFolders = ["Settings", "Variables", "Levels", "Localization", "Ads", "Sounds", "Art"];
    private readonly CultureInfo _culture;
    private readonly string _contentRoot = Path.Combine(Path.GetTempPath(), "quillon-menus2-" + Guid.NewGuid().ToString("N"));

    public MenuSceneHost(Action<MenuSceneHost>? beforeStart = null, bool isEditor = false, bool withMenuTemplates = true, int platformCode = 11)
    {
        foreach (var folder in ContentFolders)
            GameplayTestHost.CopyDirectory(Path.Combine(GameplayTestHost.RepositoryRoot, "content", "Resources", folder), Path.Combine(Resources, folder));
        ResetStatics();
        Host = EngineHost.Create(new EngineHostOptions
        {
            ContentRoot = _contentRoot, Preferences = Store, FixedStep = Frame, IsEditor = isEditor, PlatformCode = platformCode, WallClock = WallClock,
        });
        // A facade that has started, so the menu offers Play.
        APIDataGetMgr.GetAPIData = new ScriptedFacade();
        Console = new ConsoleCapture();
        _culture = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("en-US");
        LocalClock.Now = () => Today.AddHours(10);
        Scenes.Register(MainScene.Name, MainScene.Build);
        LevelScene.RegisterAll();
        if (withMenuTemplates) MenuTemplates.RegisterAll();
        beforeStart?.Invoke(this);
    }

    public EngineHost Host { get; }
    public MemoryPreferenceStore Store { get; } = new();
    public FakeTimeProvider WallClock { get; } = new();
    public ConsoleCapture Console { get; }
    public DateTime Today { get; } = DateTime.Today;
    public string Resources => Path.Combine(_contentRoot, "Resources");

    public IReadOnlyList<string> Popups => MenuManager.instance?.popupStack.Select(p => p.GetType().Name).ToList() ?? [];

    /// <summary>
    /// Starts the menu scene with the daily bonus already given today and the consent already answered,
    /// so neither popup covers the menu, unless told otherwise.
    /// </summary>
    public void StartMenu(bool bonusGiven = true, bool consentAnswered = true)
    {
        // The game manager asks the real calendar whether the bonus is due.
        if (bonusGiven) Store.SetString(GameManager.DailyBonusDayKey, DateTime.Today.ToString(CultureInfo.CurrentCulture));
        if (consentAnswered && !Store.HasKey(GDPR.NpaKey)) Store.SetInt(GDPR.NpaKey, GDPR.Accepted);
        Scenes.Load(MainScene.Name);
        // The popup dimmer starts dark and takes taps until it has cleared.
        Wait(0.6);
    }

    public void Step(int frames = 1) => Host.StepFrames(frames, Frame);

    public void Wait(double seconds) => Step((int)Math.Ceiling(seconds / Frame - 1e-6));

    /// <summary>Taps the visible control whose path ends with the name, through the event system.</summary>
    public void Tap(string controlName)
    {
        var control = UIQuery.Controls().FirstOrDefault(c => c.Path.EndsWith("/" + controlName))
            ?? throw new InvalidOperationException($"no control {controlName} on screen: {string.Join(", ", UIQuery.Controls().Select(c => c.Path))}");
        TapScreen(control.ScreenCenter);
    }

    public void TapScreen(Vector2 screen)
    {
        Host.InputFeed.PointerMove(screen);
        Host.InputFeed.PrimaryButton(true);
        Step(1);
        Host.InputFeed.PrimaryButton(false);
        Step(1);
    }

    public void Press(Key key)
    {
        Host.InputFeed.KeyEvent(key, true);
        Step(1);
        Host.InputFeed.KeyEvent(key, false);
        Step(1);
    }

    public bool IsOnScreen(string controlName) => UIQuery.Controls().Any(c => c.Path.EndsWith("/" + controlName));

    private static void ResetStatics()
    {
        EventManager.OnGameStateChanged = null;
        EventManager.GetSubscribedEvents().Clear();
        EventManager.gameStatus = EGameState.PrepareGame;
        GameDataManager.Level = 0;
    }

    public void Dispose()
    {
        Console.Dispose();
        CultureInfo.CurrentCulture = _culture;
        Host.Dispose();
        LocalClock.Now = () => DateTime.Now;
        ResetStatics();
        Directory.Delete(_contentRoot, recursive: true);
    }
}
