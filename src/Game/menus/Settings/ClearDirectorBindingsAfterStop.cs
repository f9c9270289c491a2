/*
 * Polls the timeline on its own object each frame and, once its time reaches the duration, drops
 * the playable and stops it; the flag then makes later updates return early.
 */
using Quillon.Engine;

namespace Fernhollow.Scripts.Settings;

/// <summary>Releases its timeline once it has played to the end.</summary>
public class ClearDirectorBindingsAfterStop : SceneComponent
{
    public TimelineDirector? timelineDirector;
    public bool timelineFinished;

    protected override void Wake() => timelineDirector = GetComponent<TimelineDirector>();

    protected override void Update()
    {
        if (timelineFinished || timelineDirector is null || timelineDirector.Time < timelineDirector.Duration) return;
        timelineFinished = true;
        timelineDirector.Playable = null;
        timelineDirector.Stop();
    }
}
