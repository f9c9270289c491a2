using System.Collections;
using Pinecrest.WebRequestTools;
using Quillon.Engine;

/// <summary>
/// How long a screen waits for a reward-server answer that the data facade only delivers on success:
/// the request's own time-out and a second more, after which the screen goes on without it. The
/// time-out runs on the host's wall clock, so the wait lasts that long on the game's clock and on the
/// wall clock both, also when the game's clock runs ahead (a headless run).
/// </summary>
public static class ServerAnswerWait
{
    public static readonly TimeSpan Timeout = new HttpToolOptions().PostTimeout + TimeSpan.FromSeconds(1);

    public static float Seconds => (float)Timeout.TotalSeconds;

    /// <summary>Runs <paramref name="giveUp"/> once the wait is over, unless the owner's routines ended first.</summary>
    public static void Start(SceneComponent owner, Action giveUp) => owner.StartRoutine(Wait(giveUp));

    private static IEnumerator Wait(Action giveUp)
    {
        var wall = Time.WallClock;
        var start = wall.GetTimestamp();
        yield return new WaitRealSeconds(Seconds);
        yield return new WaitUntil(() => wall.GetElapsedTime(start) >= Timeout);
        giveUp();
    }
}
