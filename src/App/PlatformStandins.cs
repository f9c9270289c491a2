using Quillon.Standins.AndroidPlugin;

namespace Quillon.App;

/// <summary>The outside systems the chosen platform has: only the simulated phone has the Android plug-in.</summary>
internal static class PlatformStandins
{
    public static void Install(PlatformProfile platform)
    {
        if (platform == PlatformProfile.AndroidSim) SimulatedAndroidPlugin.Install();
    }
}
