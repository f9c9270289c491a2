namespace Quillon.Game.Tests;

/// <summary>
/// Tests that swap the process's standard error to read what the engine reports there. The console is
/// one per process, so these run on their own, after the tests that run side by side.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ProcessConsoleCollection
{
    public const string Name = "process console";
}
