using Microsoft.Xna.Framework.Graphics;
using Quillon.Engine.Desktop;

namespace Quillon.App;

/// <summary>A window layer that draws nothing and only reports that the window is drawing a frame.</summary>
public sealed class DrawnLayer(Action drawn) : IDesktopLayer
{
    public void Load(GraphicsDevice device) { }

    public void Draw(GraphicsDevice device, Letterbox area) => drawn();
}
