namespace Quillon.Engine;

public enum TimelineState { Stopped, Playing, Paused }

/// <summary>What a timeline does at its end: hold the last frame (still playing), stop, or start over.</summary>
public enum TimelineWrap { Hold, None, Loop }

/// <summary>
/// Plays one timeline (a clip whose tracks address objects below the director) on game time.
/// <see cref="Stopped"/> is raised by <see cref="Stop"/> and when a timeline without wrap reaches its end.
/// </summary>
public sealed class TimelineDirector : SceneComponent
{
    private ClipSampler? sampler;
    private long starts;
    private bool startedThisStep;

    public AnimationClip? Playable { get; set; }

    public TimelineWrap WrapMode { get; set; } = TimelineWrap.Hold;

    public bool PlayOnEnable { get; set; }

    public TimelineState State { get; private set; }

    /// <summary>Seconds into the timeline.</summary>
    public double Time { get; set; }

    public double Duration => Playable?.Duration ?? 0;

    public event Action<TimelineDirector>? Stopped;

    public void Play()
    {
        if (State == TimelineState.Paused)
        {
            State = TimelineState.Playing;
            return;
        }
        starts++;
        State = TimelineState.Playing;
        startedThisStep = true;
    }

    public void Pause()
    {
        if (State == TimelineState.Playing) State = TimelineState.Paused;
    }

    /// <summary>Stops, rewinds to 0 and raises <see cref="Stopped"/>, when it was playing or paused.</summary>
    public void Stop()
    {
        if (State == TimelineState.Stopped) return;
        State = TimelineState.Stopped;
        starts++;
        Time = 0;
        var stopped = Stopped;
        Callbacks.Run(this, () => stopped?.Invoke(this), nameof(Stopped));
    }

    protected internal override void OnEnable()
    {
        WorldSystems.Of(Host).Directors.Add(this);
        if (PlayOnEnable) Play();
    }

    protected internal override void OnDisable()
    {
        WorldSystems.Of(Host).Directors.Remove(this);
        Stop();
    }

    internal void Advance(float delta)
    {
        if (State != TimelineState.Playing) return;
        var from = Time;
        var includeStart = startedThisStep;
        startedThisStep = false;
        var to = from + delta;
        var ended = Playable is null || to >= Duration;
        if (ended && WrapMode != TimelineWrap.Loop) to = Duration;
        if (Playable is { } clip)
        {
            sampler ??= new ClipSampler(this, () => starts);
            var local = WrapMode == TimelineWrap.Loop && clip.Duration > 0 ? to % clip.Duration : to;
            sampler.Apply(clip, (float)local);
            var entry = starts;
            sampler.FireEvents(clip, from, to, includeStart);
            if (starts != entry) return;
            Time = WrapMode == TimelineWrap.Loop && clip.Duration > 0 ? local : to;
        }
        if (ended && WrapMode == TimelineWrap.None) Stop();
    }
}
