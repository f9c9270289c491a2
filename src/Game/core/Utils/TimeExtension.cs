using Quillon.Engine;

namespace Pinecrest.Extension;

/// <summary>Seconds since 1970-01-01 00:00 (local), and eight-digit day texts.</summary>
public static class TimeExtension
{
    private static readonly DateTime mdefautTime = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Unspecified);
    private static readonly HostLocal<DeviceEpoch> Epochs = new(_ => new DeviceEpoch());

    /// <summary>The device's zone; tests set one with daylight saving time (the epoch is converted again).</summary>
    internal static TimeZoneInfo DeviceZone
    {
        get => Epochs.ValueOrDefault?.Zone ?? TimeZoneInfo.Local;
        set => Epochs.Value = new DeviceEpoch { Zone = value };
    }

    /// <summary>The epoch as a local time, converted once per engine host (on every call while none runs).</summary>
    public static DateTime GetStartTime() => (Epochs.ValueOrDefault ?? new DeviceEpoch()).StartTime;

    /// <summary>Whole seconds from the local epoch, cut toward zero; the server expects exactly this.</summary>
    public static int ToTimeStamp(DateTime nowtime) => (int)(nowtime - GetStartTime()).TotalSeconds;

    public static DateTime ToTime(int timeStamp) => GetStartTime().AddSeconds(timeStamp);

    public static string ToYMD(DateTime time) => time.Year + ToDouble(time.Month) + ToDouble(time.Day);

    public static string ToDouble(int value) => value > 9 ? value.ToString() : "0" + value;

    public static DateTime ToDateTime(string _s) =>
        DateTime.TryParse(_s, global::System.Globalization.CultureInfo.CurrentCulture, global::System.Globalization.DateTimeStyles.None, out var time)
            ? time
            : DateTime.MinValue;

    private sealed class DeviceEpoch
    {
        private DateTime? _startTime;

        public TimeZoneInfo? Zone { get; init; }

        public DateTime StartTime => _startTime ??=
            TimeZoneInfo.ConvertTimeFromUtc(DateTime.SpecifyKind(mdefautTime, DateTimeKind.Utc), Zone ?? TimeZoneInfo.Local);
    }
}
