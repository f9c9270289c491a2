/*
 * Opens whole headless game sessions and checks which platform profiles bring the simulated
 * Android plug-in and an activity, and that the App's identity reaches AppInfo and the activity.
 * The Java registrations are read through static members, so the checks are made while the session
 * is still open.
 */
using Quillon.Engine;
using Quillon.Engine.Interop;
using Quillon.Standins.AndroidPlugin;

namespace Quillon.App.Tests;

public sealed class AndroidSimulationTests : IDisposable
{
    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    public static TheoryData<string, bool> Profiles() => new()
    {
        { "android-sim", true },
        { "editor", false },
        { "windows-editor", false },
        { "ios", false },
        { "other", false },
    };

    [Theory, MemberData(nameof(Profiles))]
    public void Only_the_simulated_phone_has_the_android_plugin_and_an_activity(string profile, bool hasPlugin)
    {
        using var session = GameSession.Open(
            AppOptions.Parse(["--headless", "--exit-after", "0.1", "--platform", profile, "--data-dir", _temp.Path]), _ => null);

        // The class, the listener interface and the activity must agree: a profile has all three
        // or none.
        Assert.Equal(hasPlugin, JavaRuntime.IsRegistered(SimulatedAndroidPlugin.ClassName));
        Assert.Equal(hasPlugin, JavaRuntime.IsRegistered(SimulatedAndroidPlugin.ListenerInterface));
        Assert.Equal(hasPlugin, JavaRuntime.CurrentActivity is not null);
    }

    [Fact]
    public void The_application_facts_come_from_the_app()
    {
        // No platform is named here, yet the last check needs an activity, so the default profile
        // has to supply one.
        using var session = GameSession.Open(AppOptions.Parse(["--headless", "--exit-after", "0.1", "--data-dir", _temp.Path]), _ => null);

        Assert.Equal(AppIdentity.Identifier, AppInfo.Identifier);
        Assert.Equal(AppIdentity.Version, AppInfo.Version);
        Assert.Matches(@"^\d+\.\d+\.\d+$", AppInfo.Version);
        Assert.Equal(AppIdentity.Identifier, JavaRuntime.CurrentActivity!.Call<string>("getPackageName"));
    }
}
