namespace Quillon.Engine.Tweens;

/// <summary>
/// Something that changes over time: a value tween, a sequence of tweens or a delayed call. Time is
/// kept in clock ticks, so a tween lands on its end exactly. Settings are made with the fluent
/// extension methods in <see cref="TweenSettings"/>.
/// </summary>
public abstract class Tween
{
    internal long DelayTicks;
    internal long DurationTicks;
    internal int Loops = 1;
    internal LoopType LoopType = LoopType.Restart;
    internal Ease Ease = Tweens.DefaultEase;
    internal bool Unscaled;
    internal bool AutoKill = true;
    internal long CreatedFrame;
    internal Sequence? Parent;
    internal Action? StartHandler, UpdateHandler, StepCompleteHandler, CompleteHandler, KillHandler;

    private long position;
    private int lastLoop = -1;

    /// <summary>What kill-by-target matches; value tweens on a component or transform target it.</summary>
    public object? Target { get; internal set; }

    /// <summary>False once killed; a dead tween does nothing any more.</summary>
    public bool IsActive { get; private set; } = true;

    public bool IsPaused { get; private set; }

    public bool IsComplete { get; private set; }

    /// <summary>Active, not paused and not yet complete.</summary>
    public bool IsPlaying => IsActive && !IsPaused && !IsComplete;

    /// <summary>True once the delay has passed and the start values were taken.</summary>
    public bool HasStarted { get; private set; }

    public float Duration => (float)GameClock.ToSeconds(DurationTicks);

    public float Delay => (float)GameClock.ToSeconds(DelayTicks);

    /// <summary>Seconds since the tween began, its delay included.</summary>
    public float Elapsed => (float)GameClock.ToSeconds(position);

    public bool IsInfinite => Loops < 0;

    internal long TotalTicks => IsInfinite ? long.MaxValue : DelayTicks + DurationTicks * Loops;

    public void Play()
    {
        if (IsActive) IsPaused = false;
    }

    public void Pause()
    {
        if (IsActive) IsPaused = true;
    }

    /// <summary>Back to the very beginning, start values applied, paused.</summary>
    public void Rewind()
    {
        if (!IsActive) return;
        GoBackToStart();
        IsPaused = true;
    }

    /// <summary>Back to the beginning and playing again.</summary>
    public void Restart()
    {
        if (!IsActive) return;
        GoBackToStart();
        IsPaused = false;
    }

    /// <summary>Jumps to the end and completes; an endless loop ends where its first forward pass ends.</summary>
    public void Complete()
    {
        if (!IsActive || IsComplete) return;
        if (IsInfinite)
        {
            EnsureStarted();
            Apply(1, 0);
            UpdateHandler?.Invoke();
            Finish();
            return;
        }
        MoveTo(TotalTicks);
    }

    /// <summary>Stops the tween for good; with <paramref name="complete"/> it first jumps to its end.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive) return;
        if (complete) Complete();
        if (!IsActive) return;
        IsActive = false;
        Parent?.Remove(this);
        KillHandler?.Invoke();
    }

    /// <summary>The runner's step: moves the tween on by the frame's time.</summary>
    internal void Advance(long deltaTicks)
    {
        if (!IsPlaying) return;
        var next = IsInfinite ? position + deltaTicks : Math.Min(TotalTicks, position + deltaTicks);
        MoveTo(next);
    }

    /// <summary>Puts the tween at a moment (ticks since it began) and runs the callbacks passed on the way.</summary>
    internal void MoveTo(long ticks)
    {
        if (IsComplete && ticks >= TotalTicks) return;
        position = Math.Max(0, ticks);
        if (position < TotalTicks) IsComplete = false;
        if (position < DelayTicks) return;
        EnsureStarted();
        var into = position - DelayTicks;
        int loop;
        long local;
        if (DurationTicks <= 0)
        {
            loop = IsInfinite ? 0 : Loops - 1;
            local = 0;
        }
        else
        {
            var whole = into / DurationTicks;
            if (!IsInfinite && whole >= Loops)
            {
                loop = Loops - 1;
                local = DurationTicks;
            }
            else
            {
                loop = (int)Math.Min(whole, int.MaxValue);
                local = into - whole * DurationTicks;
            }
        }
        for (var done = Math.Max(lastLoop, 0); done < loop; done++) StepCompleteHandler?.Invoke();
        if (loop != lastLoop && lastLoop >= 0) BeginLoop(loop);
        lastLoop = loop;
        var reversed = LoopType == LoopType.BackAndForth && loop % 2 == 1;
        ApplyAt(reversed ? DurationTicks - local : local, LoopType == LoopType.Incremental ? loop : 0);
        UpdateHandler?.Invoke();
        if (!IsInfinite && position >= TotalTicks)
        {
            StepCompleteHandler?.Invoke();
            Finish();
        }
    }

    private void Finish()
    {
        IsComplete = true;
        CompleteHandler?.Invoke();
        if (AutoKill && Parent is null) Kill();
    }

    private void EnsureStarted()
    {
        if (HasStarted) return;
        HasStarted = true;
        CaptureStart();
        StartHandler?.Invoke();
    }

    private void GoBackToStart()
    {
        if (HasStarted) ShowAtStart();
        position = 0;
        lastLoop = -1;
        IsComplete = false;
    }

    /// <summary>Shows the tween at a moment of one pass, in ticks from the pass's start.</summary>
    private protected virtual void ApplyAt(long local, int loop)
    {
        var t = DurationTicks <= 0 ? 1f : (float)(local / (double)DurationTicks);
        Apply(Easing.Evaluate(Ease, t), loop);
    }

    /// <summary>Takes the start values when the delay has passed.</summary>
    protected abstract void CaptureStart();

    /// <summary>Shows the tween at an eased fraction of a pass; <paramref name="loop"/> counts passes of an incremental loop.</summary>
    protected abstract void Apply(float eased, int loop);

    /// <summary>Shows the start values, for a rewind.</summary>
    private protected virtual void ShowAtStart() => Apply(0, 0);

    /// <summary>A new pass begins; sequences reset what they hold.</summary>
    private protected virtual void BeginLoop(int loop) { }

    /// <summary>Inside a sequence: forget progress so the next pass runs callbacks again.</summary>
    internal void ResetProgress()
    {
        position = 0;
        lastLoop = -1;
        IsComplete = false;
    }

    /// <summary>Inside a sequence: show the start values again before the tween is reached.</summary>
    internal void ShowStart()
    {
        if (!HasStarted) return;
        Apply(0, 0);
        ResetProgress();
    }
}
