/*
 * Produces the device record as JSON text, choosing by variant between a full record and
 * deliberately unusable answers, so that a caller's parsing can be exercised on both.
 */
using System.Text.Json.Nodes;
using Quillon.Engine;

namespace Quillon.Standins.AndroidPlugin;

/// <summary>The device record text the plug-in returns, in the variant the script asks for.</summary>
internal static class DeviceRecord
{
    // A fixed install time keeps runs and tests alike; the game only passes it on.
    private const long InstallTimestamp = 1_767_225_600_000;

    /// <summary>
    /// Invalid stops after a key's colon, so a JSON parser rejects it, while EmptyObject parses but
    /// has no fields. Default and unlisted values fall to the unrooted record.
    /// </summary>
    public static string Text(DeviceRecordVariant variant) => variant switch
    {
        DeviceRecordVariant.Empty => "",
        DeviceRecordVariant.EmptyObject => "{}",
        DeviceRecordVariant.Invalid => "{\"root\":\"0\",\"vpn\":",
        DeviceRecordVariant.Rooted => Record(rooted: true).ToJsonString(),
        _ => Record(rooted: false).ToJsonString(),
    };

    private static JsonObject Record(bool rooted)
    {
        // Must be at least 16 characters long, since the "android" field takes the first 16 and
        // the range throws on a shorter string. The "idfv" field carries the whole identifier.
        var id = Device.UniqueIdentifier;
        return new JsonObject
        {
            ["root"] = rooted ? "1" : "0",
            ["vpn"] = "0",
            ["assist"] = "0",
            ["dev"] = "0",
            ["usb"] = "0",
            ["install_ts"] = InstallTimestamp,
            ["android"] = id[..16],
            ["idfv"] = id,
            ["brand"] = "Quillon",
            ["model"] = "Simulated Phone",
            ["os_version"] = "14",
            ["opcode"] = "310260",
            ["locale"] = "en_US",
            ["timezone"] = "UTC",
            ["language"] = "en",
            ["ua"] = "Mozilla/5.0 (Linux; Android 14; Simulated Phone) Mobile",
            ["network_type"] = "wifi",
            ["ert"] = 0L,
            ["um"] = 4_096L,
            ["adv_num"] = 0,
        };
    }
}
