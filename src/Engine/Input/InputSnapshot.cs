using System.Numerics;

namespace Quillon.Engine;

/// <summary>What the player did, as seen by every reader during one frame; never changed once made.</summary>
public sealed class InputSnapshot
{
    public static InputSnapshot Empty { get; } = new();

    /// <summary>Screen pixels, origin top-left.</summary>
    public Vector2 PointerPosition { get; init; }

    /// <summary>True once a pointer has reported a position.</summary>
    public bool PointerPresent { get; init; }

    /// <summary>The primary button went down this frame.</summary>
    public bool PrimaryDown { get; init; }

    public bool PrimaryHeld { get; init; }

    /// <summary>The primary button went up this frame.</summary>
    public bool PrimaryUp { get; init; }

    public IReadOnlyList<Touch> Touches { get; init; } = [];

    public float WheelNotches { get; init; }

    public string TypedText { get; init; } = "";

    /// <summary>Shared by every snapshot without keys; never changed.</summary>
    internal static readonly IReadOnlySet<Key> NoKeys = new HashSet<Key>();

    internal IReadOnlySet<Key> KeysDown { get; init; } = NoKeys;
    internal IReadOnlySet<Key> KeysHeld { get; init; } = NoKeys;
    internal IReadOnlySet<Key> KeysUp { get; init; } = NoKeys;

    /// <summary>The key went down this frame.</summary>
    public bool KeyDown(Key key) => KeysDown.Contains(key);

    public bool KeyHeld(Key key) => KeysHeld.Contains(key);

    /// <summary>The key went up this frame.</summary>
    public bool KeyUp(Key key) => KeysUp.Contains(key);
}
