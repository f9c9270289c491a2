namespace Quillon.App.Tests;

/// <summary>A test that runs the App against a reward server stand-in it holds, with a folder of its own for the run's files.</summary>
public abstract class HeldServerTest : IDisposable
{
    protected TempFolder Temp { get; } = new();
    protected RewardServerFixture Server { get; } = RewardServerFixture.Start();

    public void Dispose()
    {
        Server.Dispose();
        Temp.Dispose();
        GC.SuppressFinalize(this);
    }
}
