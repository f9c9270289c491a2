using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Quillon.Engine.Desktop;

/// <summary>The soft gradient behind everything, seen wherever no camera clears the game area.</summary>
public sealed class BackdropLayer(Color top, Color bottom) : IDesktopLayer
{
    private SpriteBatch? _batch;
    private Texture2D? _gradient;

    public void Load(GraphicsDevice device)
    {
        _batch = new SpriteBatch(device);
        _gradient = new Texture2D(device, 1, 2);
        _gradient.SetData([top, bottom]);
    }

    public void Draw(GraphicsDevice device, Letterbox area)
    {
        if (_batch is null || _gradient is null) return;
        _batch.Begin(samplerState: SamplerState.LinearClamp);
        // Sampling between the two texel centres stretches them into a smooth ramp.
        _batch.Draw(_gradient, new Rectangle(area.X, area.Y, area.Width, area.Height), new Rectangle(0, 0, 1, 2), Color.White);
        _batch.End();
    }
}
