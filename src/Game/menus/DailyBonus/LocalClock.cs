using Quillon.Engine;

namespace Fernhollow.Scripts.Popups;

/// <summary>The device's local time for the once-a-day rewards; tests move it from day to day.</summary>
public static class LocalClock
{
    private static readonly HostLocal<Func<DateTime>> Clocks = new(_ => static () => DateTime.Now);

    public static Func<DateTime> Now
    {
        get => Clocks.Value;
        set => Clocks.Value = value;
    }

    public static DateTime Today => Now().Date;
}
