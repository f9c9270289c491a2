namespace Fernhollow.Scripts.Popups;

/// <summary>The device's local time for the once-a-day rewards; tests move it from day to day.</summary>
public static class LocalClock
{
    public static Func<DateTime> Now { get; set; } = () => DateTime.Now;

    public static DateTime Today => Now().Date;
}
