using Microsoft.Xna.Framework.Graphics;

namespace Quillon.Engine.Desktop;

/// <summary>Something the window draws into the game area each frame, in the order layers were added.</summary>
public interface IDesktopLayer
{
    void Load(GraphicsDevice device);
    void Draw(GraphicsDevice device, Letterbox area);

    /// <summary>Whether the layer's next draw paints the whole game area opaquely, so the layers below need not draw.</summary>
    bool Hides(Letterbox area) => false;
}
