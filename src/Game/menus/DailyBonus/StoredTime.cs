using System.Globalization;
using Quillon.Engine;

namespace Fernhollow.Scripts.Popups;

/// <summary>
/// The days and times the once-a-day rewards keep in the preferences. They are written in the
/// round-trip ISO 8601 form with the UTC offset, the same text whatever the device's language; a text
/// in another form is read as the device's language reads it, which is how older stores hold them.
/// </summary>
public static class StoredTime
{
    private const string RoundTrip = "o";

    public static void Write(string key, DateTime localTime) =>
        Preferences.SetString(key, new DateTimeOffset(localTime).ToString(RoundTrip, CultureInfo.InvariantCulture));

    /// <summary>True when the key holds no time that can be read, or one from a day before today (local date).</summary>
    public static bool IsBeforeToday(string key) => !TryRead(Preferences.GetString(key), out var stored) || LocalClock.Today > stored.Date;

    private static bool TryRead(string text, out DateTime localTime)
    {
        if (DateTimeOffset.TryParseExact(text, RoundTrip, CultureInfo.InvariantCulture, DateTimeStyles.None, out var stored))
        {
            localTime = stored.LocalDateTime;
            return true;
        }
        return DateTime.TryParse(text, CultureInfo.CurrentCulture, DateTimeStyles.None, out localTime);
    }
}
