using Fernhollow.Scripts.Audio;
using Fernhollow.Scripts.Popups;
using Quillon.Engine;
using Quillon.Game.Content;
using Quillon.Game.Tests.Core;

namespace Quillon.Game.Tests.Menus;

/// <summary>
/// A fresh engine with the persistent popup manager and a sound player whose clips are silent
/// stand-ins, a recording audio backend and a console capture; frames of 1/60 s.
/// </summary>
public sealed class MenusHost : GameDriver, IDisposable
{
    private readonly EngineTestHost _engine;

    public MenusHost(int platformCode = 11, bool withManager = true, bool withSound = true)
    {
        _engine = new EngineTestHost(platformCode);
        Console = new ConsoleCapture();
        Audio.Backend = Played;
        if (withSound) Sound = SoundPlayer();
        if (withManager) Manager = PopupManagerObject.Create();
        Step(1);
    }

    public ConsoleCapture Console { get; }
    public RecordingAudioBackend Played { get; } = new();
    public SoundBase Sound { get; } = null!;
    public MenuManager Manager { get; } = null!;
    public override EngineHost Host => _engine.Host;

    public static SoundClip Clip(string name) => new(name, 1000, 1, new short[100]);

    public IReadOnlyList<string> PlayedNames => Played.Played.Select(p => p.ClipName).ToList();

    /// <summary>Builds an object through a template, so its components wake once it is complete.</summary>
    public static SceneObject Build(Func<SceneObject> build)
    {
        var path = "Tests/" + Guid.NewGuid().ToString("N");
        Templates.Register(path, build);
        return Templates.Instantiate(Assets.Load<Template>(path)!);
    }

    public void WriteResource(string relativePath, string text)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.Combine(Application.ContentRoot, "Resources", relativePath))!);
        _engine.WriteResource(relativePath, text);
    }

    private static SoundBase SoundPlayer()
    {
        var root = new SceneObject("Sound");
        root.AddComponent<AudioSource>();
        var sound = root.AddComponent<SoundBase>();
        sound.mixer = GameMixer.Current;
        sound.click = Clip("click");
        sound.swish = [Clip("swish_show"), Clip("swish_hide")];
        sound.coinsSpend = Clip("coins_spend");
        return sound;
    }

    public void Dispose()
    {
        Console.Dispose();
        _engine.Dispose();
    }
}
