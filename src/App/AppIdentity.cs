using System.Reflection;

namespace Quillon.App;

/// <summary>The one place that says who the application is; the version is the App project's own.</summary>
public static class AppIdentity
{
    public const string Identifier = "com.quillon.spotdifferences";

    public static string Version { get; } =
        typeof(AppIdentity).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion.Split('+')[0]
        ?? "0.0.0";
}
