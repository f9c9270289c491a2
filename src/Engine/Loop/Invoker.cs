/*
 * Finds a component's method by reflection, queues it with a due time on the scaled clock, and
 * runs it from the frame loop once that time is reached. Schedule adds to one unsorted list, and
 * RunDue, run once a frame after the Update pass, picks from it until nothing more is due. Called
 * methods may schedule or cancel in turn, so each pick scans the list afresh.
 */
using System.Reflection;

namespace Quillon.Engine;

/// <summary>Delayed and repeating calls of parameterless methods by name, in game time.</summary>
internal sealed class Invoker(GameClock clock)
{
    private const BindingFlags AnyInstanceMethod =
        BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private readonly List<PendingCall> calls = new();
    private long sequence;

    private sealed class PendingCall
    {
        public required SceneComponent Owner { get; init; }
        public required string MethodName { get; init; }
        public required MethodInfo Method { get; init; }
        /// <summary>
        /// Zero marks a one-time call; Schedule's lower limit on the interval keeps a repeating
        /// call above zero.
        /// </summary>
        public required long RepeatTicks { get; init; }
        public required long Sequence { get; init; }
        public required long ScheduledFrame { get; init; }
        public long DueTicks { get; set; }
        public bool Cancelled { get; set; }
    }

    public void Schedule(SceneComponent owner, string methodName, float delaySeconds, float? repeatSeconds)
    {
        // Written as a negated comparison so that NaN is refused too.
        if (repeatSeconds is { } repeat && !(repeat > 0.00001f))
            throw new ArgumentOutOfRangeException(nameof(repeatSeconds), "The repeat interval must be positive.");
        var method = FindMethod(owner.GetType(), methodName);
        if (method is null)
        {
            Console.Error.WriteLine($"Trying to Invoke method: {owner.GetType().Name}.{methodName} couldn't be called.");
            return;
        }
        calls.Add(new PendingCall
        {
            Owner = owner,
            MethodName = methodName,
            Method = method,
            RepeatTicks = repeatSeconds is { } r ? GameClock.ToTicks(r) : 0,
            Sequence = sequence++,
            ScheduledFrame = clock.Frame,
            DueTicks = clock.ScaledTicks + GameClock.ToTicks(Math.Max(0, delaySeconds)),
        });
    }

    private static MethodInfo? FindMethod(Type? type, string name)
    {
        // Walks from the most derived class upwards, one class at a time, because reflection on a
        // derived type leaves out private methods of its bases. The nearest declaration wins, and
        // SceneComponent's own methods are out of reach.
        for (; type is not null && type != typeof(SceneComponent); type = type.BaseType)
        {
            var method = type.GetMethods(AnyInstanceMethod)
                .FirstOrDefault(m => m.Name == name && m.GetParameters().Length == 0 && !m.IsGenericMethodDefinition);
            if (method is not null) return method;
        }
        return null;
    }

    /// <summary>
    /// A null name cancels all of the owner's calls.
    /// </summary>
    public void Cancel(SceneComponent owner, string? methodName)
    {
        // Every destroyed component cancels its calls: most have none, and that costs nothing.
        var any = false;
        foreach (var call in calls)
        {
            if (!IsMatch(call, owner, methodName)) continue;
            call.Cancelled = true;
            any = true;
        }
        if (any) calls.RemoveAll(call => call.Cancelled);
    }

    public bool IsInvoking(SceneComponent owner, string? methodName) => calls.Any(call => IsMatch(call, owner, methodName));

    private static bool IsMatch(PendingCall call, SceneComponent owner, string? methodName) =>
        !call.Cancelled && ReferenceEquals(call.Owner, owner) && (methodName is null || call.MethodName == methodName);

    /// <summary>Calls everything due, earliest first; a repeating call keeps its exact rhythm.</summary>
    public void RunDue()
    {
        while (NextDue() is { } call)
        {
            // Settled before the method runs, so a one-time call no longer counts as invoking
            // inside its own method. A repeat moves on from its due time, not from now: due at 0.1
            // s and repeating every 0.1 s, it runs twice in a frame that reaches 0.25 s, then
            // waits for 0.3 s.
            if (call.RepeatTicks > 0) call.DueTicks += call.RepeatTicks;
            else call.Cancelled = true;
            if (!call.Owner.IsDestroyed)
                Callbacks.Run(call.Owner, static due => due.Method.Invoke(due.Owner, null), call, call.MethodName);
            calls.RemoveAll(c => c.Cancelled || c.Owner.IsDestroyed);
        }
    }

    /// <summary>The earliest due call, ties by when it was scheduled; a plain scan, as it runs every frame.</summary>
    private PendingCall? NextDue()
    {
        PendingCall? next = null;
        foreach (var call in calls)
        {
            // A call waits at least until the frame after it was scheduled; otherwise a method
            // that schedules itself with no delay would keep RunDue looping forever.
            if (call.Cancelled || call.ScheduledFrame >= clock.Frame || !GameClock.Reached(clock.ScaledTicks, call.DueTicks)) continue;
            if (next is null || call.DueTicks < next.DueTicks || (call.DueTicks == next.DueTicks && call.Sequence < next.Sequence)) next = call;
        }
        return next;
    }
}
