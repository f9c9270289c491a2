namespace Quillon.App.Tests;

/// <summary>
/// A script's wait for a headless run that is not held to the wall clock. Such a run steps thousands
/// of frames a real second, so an answer over the network that a busy machine delays by a fraction of
/// a second costs it many game seconds: the default time-out of a wait would be half a real second.
/// </summary>
public static class HeadlessWait
{
    public const int Seconds = 600;

    /// <summary>The command that holds the script until <paramref name="name"/> shows.</summary>
    public static string For(string name) => $"wait \"{name}\" {Seconds}";
}
