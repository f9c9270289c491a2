/*
 * Calls the simulated plug-in's Java methods by name and checks which argument types it accepts,
 * that the activity must be handed over first, and what the device record looks like. Most tests
 * call Attach first, and that call is itself logged as SetLumoraActivity, so the expected call
 * lists include it. The record tests choose a variant on Script, the same object the plug-in was
 * installed with, before they ask for Deviceinfo.
 */
using System.Text.Json;
using Quillon.Engine.Interop;

namespace Quillon.Standins.AndroidPlugin.Tests;

public sealed class JavaContractTests : PluginTest
{
    [Fact]
    public void Vibration_takes_a_long_and_refuses_an_int()
    {
        Attach();

        // The literal 200 is a C# int and 200L a long. The lookup does not widen the int, so this
        // call finds no matching method.
        var refused = Assert.Throws<JavaException>(() => Sdk.CallStatic("safeVibrate", 200));
        Sdk.CallStatic("safeVibrate", 200L);

        Assert.Equal(JavaException.NoSuchMethod, refused.JavaClassName);
        Assert.Equal([200L], Plugin.Vibrations);
    }

    /// <summary>
    /// The rows mix values of the wrong type, such as 42 for a text, with calls that are too short,
    /// such as GoogleLogin without its listener.
    /// </summary>
    public static TheoryData<string, object?[]> WrongArguments() => new()
    {
        { "SetLumoraActivity", ["activity", "com.example.game"] },
        { "GoogleLogin", ["client-id"] },
        { "ShareText", [42] },
        { "InitOkSpin", ["key", 1, "placement"] },
        { "Toast", ["hello", "yes"] },
        { "ShowOkSpinInterial", ["listener"] },
        { "Deviceinfo", [true] },
    };

    [Theory, MemberData(nameof(WrongArguments))]
    public void Arguments_of_the_wrong_java_type_are_refused_like_on_a_phone(string method, object?[] args)
    {
        Attach();

        var error = Assert.Throws<JavaException>(() => Sdk.CallStatic(method, args));

        Assert.Equal(JavaException.NoSuchMethod, error.JavaClassName);
        // The single entry comes from Attach. A refused call leaves no trace, not even in the
        // SetLumoraActivity row, which would otherwise give two entries.
        Assert.Equal(["SetLumoraActivity"], Plugin.Calls);
    }

    [Fact]
    public void Until_the_activity_is_handed_over_every_other_call_fails()
    {
        var early = Assert.Throws<JavaException>(() => Sdk.CallStatic<string>("Deviceinfo"));
        Attach();

        Assert.Equal(JavaException.NullPointer, early.JavaClassName);
        Assert.NotNull(Sdk.CallStatic<string>("Deviceinfo"));
        Assert.Equal("com.example.game", Plugin.ActivityIdentifier);
        // The early Deviceinfo is listed although it failed, so a call with matching arguments is
        // logged even when the missing activity stops it.
        Assert.Equal(["Deviceinfo", "SetLumoraActivity", "Deviceinfo"], Plugin.Calls);
    }

    [Fact]
    public void The_activity_the_player_class_exposes_carries_the_application_identifier()
    {
        Assert.Equal("com.example.game", Activity.Call<string>("getPackageName"));
        Assert.True(JavaRuntime.IsRegistered(SimulatedAndroidPlugin.ListenerInterface));
    }

    public static TheoryData<DeviceRecordVariant, string?> Records() => new()
    {
        { DeviceRecordVariant.Default, "0" },
        { DeviceRecordVariant.Rooted, "1" },
    };

    [Theory, MemberData(nameof(Records))]
    public void The_device_record_holds_every_field_of_its_kind(DeviceRecordVariant variant, string? root)
    {
        Script.DeviceRecord = variant;
        Attach();

        using var record = JsonDocument.Parse(Sdk.CallStatic<string>("Deviceinfo"));

        // ToDictionary throws on a repeated key, so a field written twice fails here. The key
        // comparison below also holds the fields to this order.
        var fields = record.RootElement.EnumerateObject().ToDictionary(p => p.Name, p => p.Value.ValueKind);
        Assert.Equal(root, record.RootElement.GetProperty("root").GetString());
        Assert.Equal(
            ["root", "vpn", "assist", "dev", "usb", "install_ts", "android", "idfv", "brand", "model", "os_version", "opcode",
             "locale", "timezone", "language", "ua", "network_type", "ert", "um", "adv_num"],
            fields.Keys);
        foreach (var number in new[] { "install_ts", "ert", "um", "adv_num" }) Assert.Equal(JsonValueKind.Number, fields[number]);
        // The filter is the complement of the loop above, so all 20 fields have their kind
        // checked: 4 numbers and 16 texts.
        Assert.All(fields.Where(f => !new[] { "install_ts", "ert", "um", "adv_num" }.Contains(f.Key)), f => Assert.Equal(JsonValueKind.String, f.Value));
    }

    [Theory]
    [InlineData(DeviceRecordVariant.Empty, "")]
    [InlineData(DeviceRecordVariant.EmptyObject, "{}")]
    public void The_short_device_records_come_as_scripted(DeviceRecordVariant variant, string text)
    {
        Script.DeviceRecord = variant;
        Attach();

        Assert.Equal(text, Sdk.CallStatic<string>("Deviceinfo"));
    }

    [Fact]
    public void The_invalid_device_record_is_not_json()
    {
        Script.DeviceRecord = DeviceRecordVariant.Invalid;
        Attach();

        // Parse throws a type derived from JsonException, which Assert.Throws would reject because
        // it wants the exact type.
        Assert.ThrowsAny<JsonException>(() => JsonDocument.Parse(Sdk.CallStatic<string>("Deviceinfo")));
    }
}
