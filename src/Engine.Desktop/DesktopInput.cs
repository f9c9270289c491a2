using Vector2 = System.Numerics.Vector2;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;

namespace Quillon.Engine.Desktop;

/// <summary>
/// Turns the window's mouse, keyboard and text events into raw events of the engine's input feed,
/// in game-area pixels (the letterbox bars are outside the game).
/// </summary>
internal sealed class DesktopInput
{
    private const int WheelUnitsPerNotch = 120;
    private readonly InputFeed _feed;
    private readonly HashSet<Key> _held = [];
    private readonly bool _buttonEvents;
    private MouseState _lastMouse;
    private bool _first = true;

    public DesktopInput(InputFeed feed, GameWindow window)
    {
        _feed = feed;
        _buttonEvents = SdlMouseButtonWatch.TryInstall();
        if (!_buttonEvents) Console.Error.WriteLine("mouse button events unavailable; polling the mouse instead");
        window.TextInput += (_, e) => OnText(e.Character);
        window.KeyDown += (_, e) => OnKey(KeyMap.ToEngine(e.Key), down: true);
        window.KeyUp += (_, e) => OnKey(KeyMap.ToEngine(e.Key), down: false);
    }

    public void Poll(Letterbox area)
    {
        var mouse = Mouse.GetState();
        if (_first)
        {
            _lastMouse = mouse;
            _first = false;
        }
        while (SdlMouseButtonWatch.TryTake(out var change))
        {
            _feed.PointerMove(ToGameArea(change.X, change.Y, area));
            _feed.PrimaryButton(change.Down);
        }
        if (mouse.Position != _lastMouse.Position)
            _feed.PointerMove(ToGameArea(mouse.X, mouse.Y, area));
        if (!_buttonEvents && mouse.LeftButton != _lastMouse.LeftButton)
        {
            _feed.PointerMove(ToGameArea(mouse.X, mouse.Y, area));
            _feed.PrimaryButton(mouse.LeftButton == ButtonState.Pressed);
        }
        var wheel = mouse.ScrollWheelValue - _lastMouse.ScrollWheelValue;
        if (wheel != 0) _feed.Wheel(wheel / (float)WheelUnitsPerNotch);
        _lastMouse = mouse;
    }

    private static Vector2 ToGameArea(int x, int y, Letterbox area) => new(x - area.X, y - area.Y);

    private void OnKey(Key key, bool down)
    {
        // Held keys repeat their down event; the game sees one press.
        if (key == Key.None || (down ? !_held.Add(key) : !_held.Remove(key))) return;
        _feed.KeyEvent(key, down);
    }

    /// <summary>Printable characters only; editing keys arrive as key events.</summary>
    private void OnText(char character)
    {
        if (!char.IsControl(character)) _feed.TextTyped(character.ToString());
    }
}
