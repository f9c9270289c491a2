using Manager;
using Quillon.Engine;
using Quillon.Game.Core;

/// <summary>The build's log switch, read from the "BuildConfig" text resource.</summary>
public class CustomBuildConfig
{
    public int IsOpen;
}

/// <summary>Log gate of the framework: lines reach the console only while the switch is on.</summary>
public class IDebug
{
    public const int MacEditorPlatformCode = 0;

    private static readonly HostLocal<bool> Switches = new();

    /// <summary>The running host's switch; off while no host runs.</summary>
    public static bool IsOpen
    {
        get => Switches.ValueOrDefault;
        set => Switches.Value = value;
    }

    /// <summary>Reads the switch once, before the first scene loads; the App's start-up runs it.</summary>
    public static void Init()
    {
        var text = Quillon.Engine.Assets.Load<Quillon.Engine.TextResource>("BuildConfig")?.Text;
        IsOpen = IsSwitchOn(text, Quillon.Engine.Application.PlatformCode);
    }

    /// <summary>On for a config whose IsOpen is 1, and always on the macOS editor.</summary>
    public static bool IsSwitchOn(string? buildConfigText, int platformCode)
    {
        if (platformCode == MacEditorPlatformCode) return true;
        try
        {
            var config = ToolMgr.SerializationTools.FromJson<CustomBuildConfig>(buildConfigText);
            return config is not null && config.IsOpen == 1;
        }
        catch (Newtonsoft.Json.JsonException)
        {
            // A damaged build setting must not stop start-up; the log just stays off.
            return false;
        }
    }

    public static void Log(string message)
    {
        if (IsOpen) GameConsole.Log(message);
    }

    public static void LogWarning(string message)
    {
        if (IsOpen) GameConsole.LogWarning(message);
    }

    public static void LogError(string message)
    {
        if (IsOpen) GameConsole.LogError(message);
    }
}
