using System.Globalization;
using Fernhollow.Scripts.Popups;
using Fernhollow.Scripts.System;
using Microsoft.Extensions.Time.Testing;
using Quillon.Engine;
using Quillon.Game.Content;
using Quillon.Game.Tests.Core;
using Quillon.Game.Tests.Launch;
using Pinecrest.PluginsMgr;

namespace Quillon.Game.Tests.Menus;

/// <summary>
/// The game's own scenes and templates over a copy of the shipped content, with an in-memory
/// preferences store, a console capture, a wall clock that moves only when stepped and a local clock
/// that tests move from day to day.
/// </summary>
public sealed class MenuSceneHost : GameDriver, IDisposable
{
    private readonly CultureInfo _culture;
    private readonly ContentFolder _content = new("Settings", "Variables", "Levels", "Localization", "Ads", "Sounds", "Art");

    public MenuSceneHost(Action<MenuSceneHost>? beforeStart = null, bool isEditor = false, bool withMenuTemplates = true, int platformCode = 11)
    {
        Host = EngineHost.Create(new EngineHostOptions
        {
            ContentRoot = _content.Root, Preferences = Store, FixedStep = Frame, IsEditor = isEditor, PlatformCode = platformCode, WallClock = WallClock,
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

    public override EngineHost Host { get; }
    public MemoryPreferenceStore Store { get; } = new();
    public FakeTimeProvider WallClock { get; } = new();
    public ConsoleCapture Console { get; }
    public DateTime Today { get; } = DateTime.Today;
    public string Resources => _content.Resources;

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

    public void Dispose()
    {
        Console.Dispose();
        CultureInfo.CurrentCulture = _culture;
        Host.Dispose();
        _content.Dispose();
    }
}
