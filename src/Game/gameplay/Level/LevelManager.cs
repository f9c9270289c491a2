/*
 * Drives a level through the shared `EventManager.GameStatus`, which the tap, pause, update and
 * popup code read or write. Enabling subscribes to taps and runs `Prepare`, which loads the data,
 * fills lives and countdown, and leaves the status at Loaded or Playing. From then on taps only
 * change lives and targets; `Update` reads those results each frame while the status is Playing or
 * Tips and starts the fail or win path. Both paths first move the status out of those two values,
 * which stops further judging until a popup or a new enable brings play back.
 */
using System.Collections;
using System.Numerics;
using System.Text.RegularExpressions;
using Fernhollow.Scripts.Enums;
using Fernhollow.Scripts.LevelsData;
using Fernhollow.Scripts.Popups;
using Fernhollow.Scripts.System;
using Quillon.Engine;
using Quillon.Engine.Tweening;
using Quillon.Engine.UI;
using Quillon.Game.Core;

namespace Fernhollow.Scripts.Gameplay;

/// <summary>
/// Runs one level from the moment its scene is enabled until it is won or given up: prepares lives
/// and countdown, judges every tap, and opens the fail and win popups.
/// </summary>
public class LevelManager : SceneComponent
{
    public const float WinPause = 1f;
    public const float MarkInterval = 0.1f;
    public const float PopupPause = 0.5f;

    // Waits are values; every win yields the same ones.
    private static readonly WaitSeconds WinPauseWait = new(WinPause);
    private static readonly WaitSeconds MarkIntervalWait = new(MarkInterval);
    private static readonly WaitSeconds PopupPauseWait = new(PopupPause);

    private const string LevelPrefix = "level_";
    private static readonly Regex LevelPattern = new(LevelPrefix + @"(\d+)", RegexOptions.CultureInvariant);

    public int currentLevel;
    public LifeManager? lifeManager;
    public TimeManager? timeManager;
    public TargetManager? targetManager;
    public Button? pauseButton;
    public Level? level;

    private bool _pauseListening;

    /// <summary>True once <see cref="Prepare"/> has run for this enable; the tutorial waits for it.</summary>
    public bool IsPrepared { get; private set; }

    protected override void OnEnable()
    {
        Tweens.KillAll();
        LevelEvents.ObjectClicked.Subscribe(OnObjectClicked);
        // `OnDisable` leaves this listener in place, so the flag keeps a second enable from adding
        // it again and running the handler twice per click.
        if (!_pauseListening && pauseButton is not null)
        {
            pauseButton.OnClick.AddListener(OnPauseClicked);
            _pauseListening = true;
        }
        Prepare();
    }

    protected override void OnDisable()
    {
        LevelEvents.ObjectClicked.Unsubscribe(OnObjectClicked);
        IsPrepared = false;
    }

    private void OnPauseClicked()
    {
        if (EventManager.GameStatus is not (EGameState.Playing or EGameState.Tips) || LevelHold.IsHeld()) return;
        var before = EventManager.GameStatus;
        EventManager.GameStatus = EGameState.Pause;
        // Without the popup nothing could ever end the pause.
        if (!MenuLinks.Current.ShowPopup("Settings", _ => EventManager.GameStatus = EGameState.Playing)) EventManager.GameStatus = before;
    }

    /// <summary>
    /// A scene name without a level number leaves `currentLevel` and `level` as they were already
    /// set on the component.
    /// </summary>
    public void Prepare()
    {
        EventManager.GameStatus = EGameState.PrepareGame;
        if (LevelNumberOf(Scenes.ActiveScene.Name) is { } number)
        {
            currentLevel = number;
            level = Assets.Load<Level>(Level.PathOf(number));
            GameDataManager.Level = currentLevel;
        }
        // Stopping here leaves the status at PrepareGame and `IsPrepared` false, so `Update`
        // judges nothing while the menu loads.
        if (!IsPlayable()) return;

        // Lives and countdown must be filled before the status can reach Playing, because `Update`
        // fails the level as soon as either is at zero.
        lifeManager!.SetLifes(GameManager.instance!.GameSettings.lives);
        if (level!.timerEnabled) timeManager!.StartTimer(level.timeLimit);
        else timeManager!.DisableTimer();
        EventManager.GameStatus = EGameState.Loaded;
        IsPrepared = true;

        var tutorial = World.FindFirst<TutorialManager>();
        // A tutorial that is switched off does not hold play; one not yet enabled starts itself.
        if (tutorial is null || !tutorial.Enabled) StartGame();
        else if (tutorial.IsActiveAndEnabled) tutorial.StartTutorial();
    }

    /// <summary>The number after <see cref="LevelPrefix"/> in a scene name, any case; read from the first match alone, so no match object is made.</summary>
    private static int? LevelNumberOf(string sceneName)
    {
        var name = sceneName.ToLowerInvariant();
        // A value match carries only position and length, so the digits are cut out by hand:
        // "level_12" matches at 0 with length 8, the prefix takes 6, leaving 2 characters from
        // index 6. A number too large for an int gives null.
        foreach (var found in LevelPattern.EnumerateMatches(name))
            return int.TryParse(name.AsSpan(found.Index + LevelPrefix.Length, found.Length - LevelPrefix.Length), out var number) ? number : null;
        return null;
    }

    /// <summary>A level without its asset or with an incomplete difference goes back to the menu instead of running broken.</summary>
    private bool IsPlayable()
    {
        // Problems are gathered before anything is logged, so one run names every missing part.
        var problems = new List<string>();
        if (level is null) problems.Add("the level asset " + Level.PathOf(currentLevel) + " is missing");
        foreach (var difference in World.FindAll<StageObject>())
            foreach (var missing in difference.MissingParts())
                problems.Add(difference.Name + " is missing " + missing);
        if (problems.Count == 0) return true;
        foreach (var problem in problems) GameConsole.LogError("Level " + currentLevel + ": " + problem);
        MenuLinks.Current.GoMain();
        return false;
    }

    public void StartGame() => EventManager.GameStatus = EGameState.Playing;

    protected override void Update()
    {
        var state = EventManager.GameStatus;
        if (state is not (EGameState.Playing or EGameState.Tips)) return;
        if (level is not null)
        {
            // The order decides ties: if the last target is filled in the frame the time runs out,
            // the level fails.
            if (level.timerEnabled && timeManager!.time <= 0) OutOfResource("OutOfTime");
            else if (lifeManager!.lifesCount <= 0) OutOfResource("OutOfLives");
            else CheckWin();
        }
        // The status is read again because the checks above may just have ended play.
        if (EventManager.GameStatus is EGameState.Playing or EGameState.Tips) CheckHotkeys();
    }

    private void CheckHotkeys()
    {
        var debug = GameManager.instance?.debugSettings;
        if (debug is null || !debug.enableHotkeys) return;
        if (debug.Win != Key.None && Input.KeyDown(debug.Win)) StartRoutine(Win());
        else if (debug.Lose != Key.None && Input.KeyDown(debug.Lose)) OutOfResource("OutOfLives");
    }

    public void CheckWin()
    {
        if (targetManager!.IsAllTargetFilled()) StartRoutine(Win());
    }

    /// <summary>
    /// A miss costs a life only in Playing, so one during Tips is free. Going from 1 life to 0
    /// opens nothing here; the next `Update` does that.
    /// </summary>
    public void OnObjectClicked((StageObject? StageObject, Vector2 Point) tap)
    {
        var stageObject = tap.StageObject;
        if (stageObject is null)
        {
            if (EventManager.GameStatus != EGameState.Playing) return;
            MenuLinks.Current.PlaySound(GameSound.wrong);
            lifeManager!.SetLifes(lifeManager.lifesCount - 1);
            return;
        }
        // A difference fills one target at most, however often it is reported.
        if (stageObject.found) return;
        MenuLinks.Current.PlaySound(GameSound.right);
        stageObject.SetFound();
        targetManager!.FillOneTarget();
    }

    /// <summary>The fail routine for the popups "OutOfTime" and "OutOfLives".</summary>
    public void OutOfResource(string popupClass)
    {
        // Set before the popup opens, or `Update` would open another each frame.
        EventManager.GameStatus = EGameState.PreFailed;
        MenuLinks.Current.ShowPopup(popupClass, result =>
        {
            switch (result)
            {
                // Only the status changes here, so lives or time must be refilled by now, or the
                // next `Update` fails the level again.
                case EPopupResult.Continue:
                    EventManager.GameStatus = EGameState.Playing;
                    break;
                case EPopupResult.Cancel:
                    GameManager.instance!.MainMenu();
                    break;
                case EPopupResult.Restart:
                    // `RestartLevel` loads whichever level is current, so this one is made current
                    // first.
                    GameDataManager.Level = currentLevel;
                    GameManager.instance!.RestartLevel();
                    break;
            }
        });
    }

    public IEnumerator Win()
    {
        EventManager.GameStatus = EGameState.PreWin;
        // Stored before the first wait, so leaving during the celebration keeps the progress;
        // winning level 12 stores 13.
        GameDataManager.UnlockLevel(currentLevel + 1);
        yield return WinPauseWait;
        EventManager.GameStatus = EGameState.Win;
        MenuLinks.Current.PlaySound(GameSound.winSound);
        // Marks play from left to right. The two marks of a difference share their X, so they
        // follow each other; five differences give ten marks, about one second.
        foreach (var mark in World.FindAll<GreenCircle>().OrderBy(mark => mark.Transform.Position.X))
        {
            mark.Win();
            yield return MarkIntervalWait;
        }
        yield return PopupPauseWait;
        MenuLinks.Current.ShowPopup("Win", null);
    }
}
