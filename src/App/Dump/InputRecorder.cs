using System.Numerics;
using System.Text;
using Quillon.Engine;

namespace Quillon.App.Dump;

/// <summary>
/// Remembers what reached the input snapshot over the run, so that a dump shows whether a click
/// or typed text made it from the window to the game.
/// </summary>
public sealed class InputRecorder
{
    private static readonly Key[] AllKeys = Enum.GetValues<Key>().Where(k => k != Key.None).ToArray();
    private readonly StringBuilder _typed = new();
    private readonly List<string> _keys = [];

    public Vector2? LastPress { get; private set; }
    public Vector2? Pointer { get; private set; }
    public string Typed => _typed.ToString();
    public IReadOnlyList<string> KeysPressed => _keys;

    public void Attach(EngineHost host) => host.AddPhaseHandler(FramePhase.Input, Record, order: int.MaxValue);

    private void Record()
    {
        var input = Input.Current;
        if (input.PointerPresent) Pointer = Screen.ScreenToReference(input.PointerPosition);
        if (input.PrimaryDown) LastPress = Screen.ScreenToReference(input.PointerPosition);
        _typed.Append(input.TypedText);
        foreach (var key in AllKeys)
            if (input.KeyDown(key)) _keys.Add(key.ToString());
    }
}
