using System.Numerics;
using Microsoft.Xna.Framework.Input;

namespace Quillon.Engine.Desktop;

/// <summary>
/// Turns the window's mouse, keyboard and text events into raw events of the engine's input feed,
/// in game-area pixels (the letterbox bars are outside the game).
/// </summary>
internal sealed class DesktopInput
{
    private const int WheelUnitsPerNotch = 120;
    private MouseState _lastMouse;
    private KeyboardState _lastKeys;
    private bool _first = true;

    public void Poll(InputFeed feed, Letterbox area, bool windowActive)
    {
        var mouse = Mouse.GetState();
        var keys = Keyboard.GetState();
        if (_first)
        {
            _lastMouse = mouse;
            _lastKeys = keys;
            _first = false;
        }
        if (windowActive) Forward(feed, area, mouse, keys);
        _lastMouse = mouse;
        _lastKeys = keys;
    }

    private void Forward(InputFeed feed, Letterbox area, MouseState mouse, KeyboardState keys)
    {
        if (mouse.Position != _lastMouse.Position || mouse.LeftButton != _lastMouse.LeftButton)
            feed.PointerMove(new Vector2(mouse.X - area.X, mouse.Y - area.Y));
        if (mouse.LeftButton != _lastMouse.LeftButton)
            feed.PrimaryButton(mouse.LeftButton == ButtonState.Pressed);
        var wheel = mouse.ScrollWheelValue - _lastMouse.ScrollWheelValue;
        if (wheel != 0) feed.Wheel(wheel / (float)WheelUnitsPerNotch);

        foreach (var xnaKey in KeyMap.Known)
        {
            var down = keys.IsKeyDown(xnaKey);
            if (down != _lastKeys.IsKeyDown(xnaKey)) feed.KeyEvent(KeyMap.ToEngine(xnaKey), down);
        }
    }

    /// <summary>Printable characters only; editing keys arrive as key events.</summary>
    public static void ForwardText(InputFeed feed, char character)
    {
        if (!char.IsControl(character)) feed.TextTyped(character.ToString());
    }
}
