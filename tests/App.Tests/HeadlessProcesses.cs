namespace Quillon.App.Tests;

/// <summary>
/// The tests that start the App headless as a process of its own. Such a run steps its frames as fast
/// as it can, a core's worth of work for as long as it lasts; one at a time, they leave the other cores
/// to the window tests' real-time frames and the runs inside this process. They share nothing else.
/// </summary>
[CollectionDefinition(Name)]
public sealed class HeadlessProcesses
{
    public const string Name = "headless processes";
}
