/*
 * Forwards each static member to the snapshot of the running host, looked up anew on every access,
 * so this class keeps no input state itself.
 */
using System.Numerics;

namespace Quillon.Engine;

/// <summary>This frame's input snapshot, the same for every reader.</summary>
public static class Input
{
    /// <summary>
    /// Without a running host readers get the empty snapshot, so the members below need no null
    /// check.
    /// </summary>
    public static InputSnapshot Current => EngineHost.Running?.Input ?? InputSnapshot.Empty;

    public static Vector2 PointerPosition => Current.PointerPosition;
    public static bool PrimaryDown => Current.PrimaryDown;
    public static bool PrimaryHeld => Current.PrimaryHeld;
    public static bool PrimaryUp => Current.PrimaryUp;
    public static IReadOnlyList<Touch> Touches => Current.Touches;
    public static int TouchCount => Current.Touches.Count;
    public static float WheelNotches => Current.WheelNotches;
    public static string TypedText => Current.TypedText;

    public static bool KeyDown(Key key) => Current.KeyDown(key);
    public static bool KeyHeld(Key key) => Current.KeyHeld(key);
    public static bool KeyUp(Key key) => Current.KeyUp(key);
}
