/*
 * Builds an engine host over its own ContentFolder, so that a test can write resource files and
 * step frames without sharing content with another test.
 */
using Quillon.Engine;

namespace Quillon.Game.Tests.Core;

/// <summary>A fresh engine host for one test, with a content folder of its own.</summary>
public sealed class EngineTestHost : GameDriver, IDisposable
{
    private readonly ContentFolder _content = new();

    public EngineTestHost(int platformCode = 11, TimeProvider? wallClock = null) =>
        Host = EngineHost.Create(new EngineHostOptions
        {
            ContentRoot = _content.Root, PlatformCode = platformCode, WallClock = wallClock ?? TimeProvider.System,
        });

    public override EngineHost Host { get; }

    public void WriteResource(string relativePath, string text) =>
        File.WriteAllText(Path.Combine(_content.Resources, relativePath), text);

    public void Dispose()
    {
        // The host goes before the folder, because that folder is its content root.
        Host.Dispose();
        _content.Dispose();
    }
}
