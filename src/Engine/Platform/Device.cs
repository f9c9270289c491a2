using System.Runtime.InteropServices;

namespace Quillon.Engine;

/// <summary>Facts about the machine the game runs on.</summary>
public static class Device
{
    public const string IdentifierFileName = "device-id";

    private static readonly HostLocal<DeviceState> States = new(_ => new DeviceState());

    private static DeviceState State => States.Value;

    /// <summary>
    /// A random identifier made on the first run and kept in the user data folder, so every later run
    /// reports the same one. Without a data folder it lasts for the run.
    /// </summary>
    public static string UniqueIdentifier
    {
        get
        {
            var state = State;
            lock (state) return state.Identifier ??= DeviceIdentifierFile.ReadOrCreate(Application.DataPath);
        }
    }

    public static string OperatingSystem => RuntimeInformation.OSDescription;

    private sealed class DeviceState
    {
        public string? Identifier;
    }
}

/// <summary>The device identifier on disk: read when it is sound, otherwise made anew and written whole.</summary>
internal static class DeviceIdentifierFile
{
    public static string ReadOrCreate(string dataFolder)
    {
        if (string.IsNullOrEmpty(dataFolder)) return Make();
        var path = Path.Combine(dataFolder, Device.IdentifierFileName);
        try
        {
            if (File.Exists(path) && File.ReadAllText(path).Trim() is var kept && IsSound(kept)) return kept;
            var made = Make();
            Directory.CreateDirectory(dataFolder);
            var temporary = path + ".tmp";
            File.WriteAllText(temporary, made);
            File.Move(temporary, path, overwrite: true);
            return made;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"The device identifier could not be kept in {dataFolder}: {error.Message}");
            return Make();
        }
    }

    private static string Make() => Guid.NewGuid().ToString("N");

    private static bool IsSound(string text) => text.Length == 32 && text.All(char.IsAsciiHexDigitLower);
}
