using Quillon.Engine;

namespace Quillon.Game.Tests.Core;

/// <summary>A fresh engine host for one test, with a content folder of its own.</summary>
public sealed class EngineTestHost : IDisposable
{
    private readonly string _contentRoot = Path.Combine(Path.GetTempPath(), "quillon-core-" + Guid.NewGuid().ToString("N"));

    public EngineTestHost(int platformCode = 11, TimeProvider? wallClock = null)
    {
        Directory.CreateDirectory(Path.Combine(_contentRoot, "Resources"));
        Host = EngineHost.Create(new EngineHostOptions
        {
            ContentRoot = _contentRoot, PlatformCode = platformCode, WallClock = wallClock ?? TimeProvider.System,
        });
    }

    public EngineHost Host { get; }

    public void WriteResource(string relativePath, string text) =>
        File.WriteAllText(Path.Combine(_contentRoot, "Resources", relativePath), text);

    public void Step(int frames = 1) => Host.StepFrames(frames);

    public void Dispose()
    {
        Host.Dispose();
        Directory.Delete(_contentRoot, recursive: true);
    }
}
