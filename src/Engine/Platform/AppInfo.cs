using System.Reflection;

namespace Quillon.Engine;

/// <summary>
/// Who the running application is: its identifier (the package name on a phone) and its version.
/// The executable sets both once at start; until then they come from the entry assembly.
/// </summary>
public static class AppInfo
{
    private static readonly HostLocal<AppInfoState> States = new(_ => new AppInfoState());

    private static AppInfoState State => States.Value;

    public static string Identifier => State.Identifier;

    public static string Version => State.Version;

    public static void Set(string identifier, string version)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(identifier);
        ArgumentException.ThrowIfNullOrWhiteSpace(version);
        var state = State;
        state.Identifier = identifier;
        state.Version = version;
    }

    private sealed class AppInfoState
    {
        private static readonly AssemblyName? Entry = Assembly.GetEntryAssembly()?.GetName();

        public string Identifier = Entry?.Name ?? "";
        public string Version = Entry?.Version?.ToString(3) ?? "0.0.0";
    }
}
