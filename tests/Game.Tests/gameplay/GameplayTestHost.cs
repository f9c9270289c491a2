using Fernhollow.Scripts.Gameplay;
using Quillon.Engine;
using Quillon.Game.Tests.Core;

namespace Quillon.Game.Tests.Gameplay;

/// <summary>A fresh engine host over a copy of the shipped content, a recording preferences store, fake menus and a console capture.</summary>
public sealed class GameplayTestHost : IDisposable
{
    public const double Frame = 1.0 / 60;

    private readonly string _contentRoot = Path.Combine(Path.GetTempPath(), "quillon-gameplay-" + Guid.NewGuid().ToString("N"));

    public GameplayTestHost()
    {
        CopyDirectory(Path.Combine(RepositoryRoot, "content", "Resources", "Settings"), Path.Combine(_contentRoot, "Resources", "Settings"));
        CopyDirectory(Path.Combine(RepositoryRoot, "content", "Resources", "Variables"), Path.Combine(_contentRoot, "Resources", "Variables"));
        CopyDirectory(Path.Combine(RepositoryRoot, "content", "Resources", "Levels"), Path.Combine(_contentRoot, "Resources", "Levels"));
        Host = EngineHost.Create(new EngineHostOptions { ContentRoot = _contentRoot, Preferences = Store, FixedStep = Frame });
        MenuLinks.Current = Menus;
        Console = new ConsoleCapture(logging: false);
    }

    public ConsoleCapture Console { get; }

    public EngineHost Host { get; }
    public MemoryPreferenceStore Store { get; } = new();

    public IReadOnlyDictionary<string, object>? LastFlush => Store.Flushed.Count == 0 ? null : Store.Flushed[^1];
    public FakeMenus Menus { get; } = new();

    public string ResourcesFolder => Path.Combine(_contentRoot, "Resources");

    public void Step(int frames = 1) => Host.StepFrames(frames, Frame);

    public void StepSeconds(double seconds) => Step((int)Math.Round(seconds / Frame));

    public static string RepositoryRoot { get; } = FindRepositoryRoot();

    private static string FindRepositoryRoot()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
            if (File.Exists(Path.Combine(folder.FullName, "Quillon.slnx"))) return folder.FullName;
        throw new InvalidOperationException("The repository root was not found above " + AppContext.BaseDirectory);
    }

    public static void CopyDirectory(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.EnumerateFiles(from)) File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        foreach (var folder in Directory.EnumerateDirectories(from)) CopyDirectory(folder, Path.Combine(to, Path.GetFileName(folder)));
    }

    public void Dispose()
    {
        Host.Dispose();
        Directory.Delete(_contentRoot, recursive: true);
    }
}
