/*
 * Tests the level countdown: its label, the low-time warning, what holds it and what happens when
 * it reaches zero. Each test plays a level from LevelFixture with a 25 second limit and changes
 * the time by stepping frames of 1/60 second, calling StartTimer or writing the time directly.
 * Results are read from the TimeManager, the level's state, and the sounds and popups that
 * FakeMenus recorded.
 */
using Fernhollow.Scripts.Enums;
using Fernhollow.Scripts.Gameplay;
using Fernhollow.Scripts.Popups;
using Quillon.Engine;
using Quillon.Engine.Panels;

namespace Quillon.Game.Tests.Gameplay;

public sealed class CountdownTests : IDisposable
{
    /// <summary>
    /// Must stay above the warning threshold, or the warning test would have no calm seconds to
    /// start from.
    /// </summary>
    private const int TimeLimit = 25;

    private readonly LevelFixture _level = new(editLevel: json =>
    {
        json["timerEnabled"] = true;
        json["timeLimit"] = TimeLimit;
    });

    public void Dispose() => _level.Dispose();

    private FakeMenus Menus => _level.Game.Menus;
    private TimeManager Countdown => _level.Countdown;
    private string Label => Countdown.timeText!.Text;

    /// <summary>Seconds of play the countdown has counted so far.</summary>
    private double Played => TimeLimit - Countdown.time;

    [Fact]
    public void AfterOneSecondOfPlayTheLabelReadsOneSecondLess()
    {
        Assert.Equal(EGameState.Playing, LevelFixture.State);
        // Steps only what is missing to one full second, as the fixture may have played some
        // frames already: with 0.1 s played, 0.9 * 60 = 54 frames.
        _level.Game.Step((int)Math.Round((1 - Played) * 60));

        Assert.Equal(1.0, Played, 4);
        Assert.Equal("00:24", Label);
    }

    [Fact]
    public void TheWarningStartsOnTheFirstFrameAtOrBelowTheThresholdAndSoundsOnce()
    {
        var normal = Countdown.timeText!.Color;
        while (Countdown.time - 1f / 60 > Countdown.warningThreshold) _level.Game.Step();
        // The loop stopped where one more frame would reach the threshold, so this is the last
        // calm moment.
        Assert.Equal(normal, Countdown.timeText.Color);
        Assert.Equal(0, Menus.CountOf(GameSound.warningTime));

        _level.Game.Step();

        Assert.True(Countdown.time <= Countdown.warningThreshold);
        Assert.Equal(Countdown.colorWarningMoves, Countdown.timeText.Color);
        Assert.Equal(1, Menus.CountOf(GameSound.warningTime));
        Assert.True(Countdown.pulseSequence!.IsPlaying);

        // The pulse survives the level's kill of every tween when it was enabled, and really scales the label.
        _level.Game.Wait(0.5);
        // Sine easing: the value is 0 at the start, 0.5 halfway and 1 after PulseSeconds, which
        // takes the scale from 1 to PulseScale.
        var eased = (1 - Math.Cos(Math.PI * 0.5 / TimeManager.PulseSeconds)) / 2;
        Assert.Equal(1 + (TimeManager.PulseScale - 1) * eased, Countdown.timeText.Transform.LocalScale.X, 3);
        Assert.Equal(1, Menus.CountOf(GameSound.warningTime));
    }

    [Fact]
    public void ARefillAboveTheThresholdCalmsTheLabelAndTheNextWarningIsSilent()
    {
        Countdown.StartTimer(19);
        // StartTimer sets the colour itself; no frame has run yet.
        Assert.Equal(Countdown.colorWarningMoves, Countdown.timeText!.Color);
        _level.Game.Step();

        Countdown.StartTimer(60);
        Assert.Equal(("01:00", Countdown.originalColor, false), (Label, Countdown.timeText.Color, Countdown.pulseSequence!.IsPlaying));

        Countdown.StartTimer(19);
        _level.Game.Step();
        Assert.True(Countdown.pulseSequence!.IsPlaying);
        // The low time was entered twice, but the sound count stays at 1: a refill does not arm
        // the sound again.
        Assert.Equal(1, Menus.CountOf(GameSound.warningTime));
    }

    /// <summary>
    /// 125 s is 2 * 60 + 5. Fractions are cut, so 20.5 shows 20. In 3725 s the full hour is
    /// dropped, leaving 02:05, and a negative time shows as zero.
    /// </summary>
    [Theory]
    [InlineData(125f, "02:05")]
    [InlineData(20.5f, "00:20")]
    [InlineData(3725f, "02:05")]
    [InlineData(-0.4f, "00:00")]
    public void StartingTheTimerShowsTheTimeAtOnce(float seconds, string shown)
    {
        Countdown.StartTimer(seconds);

        Assert.Equal(shown, Label);
        Assert.Equal(seconds <= Countdown.warningThreshold ? Countdown.colorWarningMoves : Countdown.originalColor, Countdown.timeText!.Color);
    }

    [Fact]
    public void RunningOutShowsZeroNeverANegativeTime()
    {
        // Shorter than one frame of about 0.0167 s, so a single step takes the time below zero.
        Countdown.StartTimer(0.01f);

        _level.Game.Step();

        Assert.True(Countdown.time < 0);
        Assert.Equal("00:00", Label);
    }

    public enum Cover { Popup, Panel, TipLine }

    [Theory]
    [InlineData(Cover.Popup, true)]
    [InlineData(Cover.Panel, true)]
    [InlineData(Cover.TipLine, false)]
    public void APopupOrAPanelOverTheLevelHoldsTheCountdownTheTipLineDoesNot(Cover cover, bool holds)
    {
        Open(cover);
        var before = (Countdown.time, Label);

        _level.Game.Wait(1.5);

        Assert.Equal(holds, before == (Countdown.time, Label));
        // The countdown is held without the level leaving the Playing state.
        if (holds) Assert.Equal(EGameState.Playing, LevelFixture.State);
    }

    [Fact]
    public void TimeOutAndNoLivesInTheSameFrameOpenOnlyOutOfTime()
    {
        // Both reasons to fail are set up before the same step, so their order of handling decides
        // which popup opens.
        Countdown.time = 0.001f;
        _level.Lives.SetLifes(0);

        _level.Game.Step(3);

        Assert.Equal(["OutOfTime"], Menus.Popups.Select(p => p.PopupClass));
        Assert.Equal(EGameState.PreFailed, LevelFixture.State);
    }

    [Fact]
    public void AfterContinueWithNewTimeALevelFinishedAtTimeOutIsWon()
    {
        foreach (var difference in _level.Differences.Take(_level.Differences.Count - 1)) _level.TapDifference(difference);
        // The last find lands in the frame the countdown reaches zero.
        Countdown.time = 0;
        // Raised with no step after the time was set to zero, so one frame handles both the find
        // and the time-out.
        LevelEvents.ObjectClicked.Invoke((_level.Differences[^1], System.Numerics.Vector2.Zero));
        _level.Game.Step();
        Assert.Equal(["OutOfTime"], Menus.Popups.Select(p => p.PopupClass));

        // The new time is given before the popup is answered, so play does not resume at zero.
        Countdown.StartTimer(30);
        Menus.Answer(EPopupResult.Continue);
        _level.Game.Step();

        // No further tap was made: the find from the time-out frame still counted.
        Assert.Equal(EGameState.PreWin, LevelFixture.State);
    }

    private void Open(Cover cover)
    {
        switch (cover)
        {
            case Cover.Popup:
                Menus.ShowPopup("Settings", null);
                break;
            case Cover.Panel:
                // UIPanels.Open looks a panel up by folder and type name, so the template has to
                // be registered first.
                Templates.Register(UIPanels.TemplateFolder + nameof(TestPanel), () => Panel<TestPanel>());
                UIPanels.Open<TestPanel>();
                break;
            case Cover.TipLine:
                Templates.Register(UIPanels.TemplateFolder + nameof(UITipLineVIew), () => Panel<UITipLineVIew>());
                UIPanels.Open<UITipLineVIew>();
                break;
        }
        Assert.Equal(cover != Cover.Popup, UIPanels.OpenPanels.Count == 1);
    }

    private static SceneObject Panel<T>() where T : UIPanel, new()
    {
        var root = new SceneObject(typeof(T).Name);
        root.AddComponent<T>();
        return root;
    }
}

/// <summary>
/// An ordinary panel that, unlike the tip line, holds the countdown.
/// </summary>
public sealed class TestPanel : UIPanel
{
}

/// <summary>Named like the game's tip line, which shows over a level without holding it.</summary>
public sealed class UITipLineVIew : UIPanel
{
}
