/*
 * Turns second counts into clock texts and back; the float forms split or wrap the time, then hand
 * over to the integer overload.
 */
namespace Fernhollow.Scripts.Utils;

public static class TimeUtils
{
    public static string GetTimeString(int hours, int minutes, int seconds) =>
        hours > 23
            ? string.Format("{0}d {1:D2}h", hours / 24, hours % 24)
            : string.Format("{0:D2}:{1:D2}:{2:D2}", hours, minutes, seconds);

    public static string GetTimeString(float time)
    {
        // For 3725.9 this gives 3725, so the parts are 1, 2 and 5: "01:02:05".
        var whole = (int)time;
        return GetTimeString(whole / 3600, (int)(time % 3600 / 60), whole % 60);
    }

    public static string GetTimeString(float time, float activeTimeLimit, bool descendant)
    {
        // With a limit of 100, time 130 wraps to 30; descending shows 70 instead.
        var t = time % activeTimeLimit;
        return GetTimeString(descendant ? activeTimeLimit - t : t);
    }

    public static float GetTimeInSeconds(string timeString)
    {
        var parts = timeString.Split(':');
        return parts.Length == 3 ? GetTimeInSeconds(int.Parse(parts[0]), int.Parse(parts[1]), int.Parse(parts[2])) : 0;
    }

    public static float GetTimeInSeconds(int hours, int minutes, int seconds) => hours * 3600 + minutes * 60 + seconds;
}
