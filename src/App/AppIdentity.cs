using System.Reflection;

namespace Quillon.App;

/// <summary>The one place that says who the application is: the package name the reward server knows, and the App project's version.</summary>
public static class AppIdentity
{
    public const string Identifier = "amber.seeker.purse";

    public static string Version { get; } =
        typeof(AppIdentity).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion.Split('+')[0]
        ?? "0.0.0";
}
