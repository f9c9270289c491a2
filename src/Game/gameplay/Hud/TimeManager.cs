using System.Globalization;
using Fernhollow.Scripts.Enums;
using Fernhollow.Scripts.System;
using Quillon.Engine;
using Quillon.Engine.Tweening;
using Quillon.Engine.UI;

namespace Fernhollow.Scripts.Gameplay;

/// <summary>The level's optional countdown: its label, the warning colour and pulse, and the warning sound.</summary>
public class TimeManager : SingletonBehaviour<TimeManager>
{
    public const float PulseScale = 1.1f;
    public const float PulseSeconds = 1.1f;

    public TextLabel? timeText;
    public float time;
    public bool startTime;
    public Tween? pulseSequence;
    public int warningThreshold = 20;
    public Rgba colorWarningMoves = Rgba.Red;
    public bool soundPlayed;
    public Rgba originalColor = Rgba.White;
    // The label changes once a second; its text is made only then, not every frame.
    private (int Minutes, int Seconds) shownTime = (-1, -1);
    private string shownText = "";

    // Like the time label, the countdown is found by a scene search and never cached.
    protected override bool WakeUp()
    {
        if (timeText is not null) originalColor = timeText.Color;
        return true;
    }

    public void StartTimer(float t)
    {
        time = t;
        startTime = true;
        timeText?.SceneObject.SetActive(true);
        Show();
    }

    public void DisableTimer()
    {
        startTime = false;
        timeText?.SceneObject.SetActive(false);
    }

    public bool IsTimeOver() => time <= 0;

    protected override void Update()
    {
        if (!startTime || EventManager.GameStatus is not (EGameState.Playing or EGameState.Tips) || LevelHold.IsHeld()) return;
        time -= Time.Delta;
        Show();
        if (time <= 0) startTime = false;
    }

    private void Show()
    {
        if (timeText is null) return;
        // Milliseconds hide the float drift of summed frame times; the label never shows a negative part.
        var left = TimeSpan.FromSeconds(Math.Round(Math.Max(0, time), 3));
        if (shownTime != (left.Minutes, left.Seconds))
        {
            shownTime = (left.Minutes, left.Seconds);
            shownText = string.Create(CultureInfo.InvariantCulture, $"{left.Minutes:D2}:{left.Seconds:D2}");
        }
        timeText.Text = shownText;
        if (time <= warningThreshold) Warn();
        else Calm();
    }

    private void Warn()
    {
        timeText!.Color = colorWarningMoves;
        var pulse = Pulse();
        if (!pulse.IsPlaying) pulse.Play();
        if (soundPlayed) return;
        soundPlayed = true;
        MenuLinks.Current.PlaySound(GameSound.warningTime);
    }

    private void Calm()
    {
        timeText!.Color = originalColor;
        if (pulseSequence is { IsPlaying: true } pulse)
        {
            pulse.Rewind();
            pulse.Pause();
        }
    }

    // Made on first need, and made again when the level's kill-all took it away.
    private Tween Pulse()
    {
        if (pulseSequence is { IsActive: true } live) return live;
        pulseSequence = timeText!.Transform.ScaleTo(PulseScale, PulseSeconds)
            .SetLoops(-1, LoopType.BackAndForth)
            .SetEase(Ease.InOutSine)
            .SetAutoKill(false);
        pulseSequence.Pause();
        return pulseSequence;
    }
}
