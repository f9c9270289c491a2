using Microsoft.Xna.Framework.Graphics;
using Xna = Microsoft.Xna.Framework;
using Vector2 = System.Numerics.Vector2;

namespace Quillon.Engine.Desktop;

/// <summary>
/// Draws the world camera by camera: each camera's viewport is scissored, cleared to its colour when it
/// has one, and shows the sprites, particles and disc masks of its layers in sorting order; with
/// <c>showColliders</c> the colliders it sees are outlined on top. A camera that clears the whole game
/// area hides what the layers below would draw.
/// </summary>
public sealed class WorldLayer(EngineHost host, bool showColliders) : IDesktopLayer
{
    private static readonly Xna.Color ColliderColor = new(0, 255, 64);
    private readonly WorldFrame frame = new();
    private readonly RasterizerState scissored = new() { ScissorTestEnable = true, CullMode = CullMode.None };
    private readonly List<(float From, float To)> clearSpans = [];
    private SpriteBatch? batch;
    private Texture2D? pixel;
    private bool collected;

    public void Load(GraphicsDevice device)
    {
        batch = new SpriteBatch(device);
        pixel = new Texture2D(device, 1, 1);
        pixel.SetData([Xna.Color.White]);
    }

    /// <summary>Gathers the frame the next draw shows, which is also what tells whether a camera clears the whole area.</summary>
    public bool Hides(Letterbox area)
    {
        frame.Collect(host);
        collected = true;
        var whole = new Xna.Rectangle(area.X, area.Y, area.Width, area.Height);
        foreach (var pass in frame.Passes)
            if (pass.Camera.ClearColor is not null && ViewportOf(pass.Camera, area) == whole) return true;
        return false;
    }

    public void Draw(GraphicsDevice device, Letterbox area)
    {
        if (batch is null || pixel is null) return;
        if (!collected) frame.Collect(host);
        collected = false;
        var previousScissor = device.ScissorRectangle;
        foreach (var pass in frame.Passes)
        {
            var view = ViewportOf(pass.Camera, area);
            if (view.Width <= 0 || view.Height <= 0) continue;
            device.ScissorRectangle = view;
            batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp, null, scissored);
            if (pass.Camera.ClearColor is { } clear) Clear(device, view, TextureCache.Premultiplied(clear.WithAlpha(1)));
            var projection = new Projection(pass.Camera, area);
            for (int i = 0; i < pass.Count; i++) DrawRenderer(device, projection, pass[i], view);
            if (showColliders) DrawColliders(pass.Camera, projection);
            batch.End();
        }
        device.ScissorRectangle = previousScissor;
    }

    /// <summary>
    /// A view over the whole back buffer is cleared by the device, which costs the renderer far less than
    /// a quad over every pixel and leaves the same pixels: nothing drawn before survives either way.
    /// </summary>
    private void Clear(GraphicsDevice device, Xna.Rectangle view, Xna.Color color)
    {
        if (view == device.Viewport.Bounds) device.Clear(color);
        else batch!.Draw(pixel, view, color);
    }

    private static Xna.Rectangle ViewportOf(Camera2D camera, Letterbox area)
    {
        var rect = camera.PixelRect;
        var left = Math.Max(0, (int)MathF.Round(rect.Left));
        var top = Math.Max(0, (int)MathF.Round(rect.Top));
        var right = Math.Min(area.Width, (int)MathF.Round(rect.Right));
        var bottom = Math.Min(area.Height, (int)MathF.Round(rect.Bottom));
        return new Xna.Rectangle(area.X + left, area.Y + top, right - left, bottom - top);
    }

    private void DrawRenderer(GraphicsDevice device, in Projection projection, WorldRenderer renderer, Xna.Rectangle view)
    {
        switch (renderer)
        {
            case SpriteRenderer { Sprite: { } sprite } spriteRenderer:
                DrawSprite(device, projection, spriteRenderer, sprite);
                break;
            case ParticleBurst burst:
                DrawParticles(device, projection, burst);
                break;
            case DiscMaskRenderer mask:
                DrawMask(projection, mask, view);
                break;
        }
    }

    private void DrawSprite(GraphicsDevice device, in Projection projection, SpriteRenderer renderer, Sprite sprite)
    {
        var transform = renderer.Transform;
        var position = transform.Position;
        var scale = transform.LossyScale;
        var units = projection.PixelsPerUnit / sprite.PixelsPerUnit;
        bool flipX = renderer.FlipX ^ (scale.X < 0), flipY = renderer.FlipY ^ (scale.Y < 0);
        var source = new Xna.Rectangle((int)sprite.Rect.X, (int)sprite.Rect.Y, (int)sprite.Rect.Width, (int)sprite.Rect.Height);
        var origin = new Xna.Vector2(sprite.Pivot.X * source.Width, (1 - sprite.Pivot.Y) * source.Height);
        // Mirroring flips the picture inside its quad; the pivot must stay on the same point of the picture.
        if (flipX) origin.X = source.Width - origin.X;
        if (flipY) origin.Y = source.Height - origin.Y;
        var effects = (flipX ? SpriteEffects.FlipHorizontally : 0) | (flipY ? SpriteEffects.FlipVertically : 0);
        batch!.Draw(TextureCache.Get(device, sprite.Texture), projection.ToScreen(new Vector2(position.X, position.Y)), source,
            TextureCache.Premultiplied(renderer.Color), -transform.Rotation * MathF.PI / 180, origin,
            new Xna.Vector2(Math.Abs(scale.X) * units, Math.Abs(scale.Y) * units), effects, 0);
    }

    private void DrawParticles(GraphicsDevice device, in Projection projection, ParticleBurst burst)
    {
        var texture = burst.Sprite is { } sprite ? TextureCache.Get(device, sprite.Texture) : pixel!;
        Xna.Rectangle? source = burst.Sprite is { } s ? new Xna.Rectangle((int)s.Rect.X, (int)s.Rect.Y, (int)s.Rect.Width, (int)s.Rect.Height) : null;
        var sourceSize = source is { } rect ? new Xna.Vector2(rect.Width, rect.Height) : Xna.Vector2.One;
        foreach (ref readonly var particle in burst.Alive)
        {
            var size = burst.SizeAt(particle) * projection.PixelsPerUnit;
            batch!.Draw(texture, projection.ToScreen(particle.Position), source, TextureCache.Premultiplied(burst.ColorAt(particle)),
                0, sourceSize / 2, new Xna.Vector2(size / sourceSize.X, size / sourceSize.Y), SpriteEffects.None, 0);
        }
    }

    /// <summary>The shade row by row, leaving out the spans each disc covers on that row, so discs may overlap.</summary>
    private void DrawMask(Projection projection, DiscMaskRenderer mask, Xna.Rectangle view)
    {
        var shade = TextureCache.Premultiplied(mask.Shade);
        var discs = mask.WorldDiscs()
            .Select(disc => (Centre: projection.ToScreen(disc.Centre), Radius: disc.Radius * projection.PixelsPerUnit))
            .ToList();
        int plainRowsFrom = view.Top;
        for (int row = view.Top; row < view.Bottom; row++)
        {
            clearSpans.Clear();
            var y = row + 0.5f;
            foreach (var (centre, radius) in discs)
            {
                var dy = y - centre.Y;
                if (dy * dy >= radius * radius) continue;
                var half = MathF.Sqrt(radius * radius - dy * dy);
                clearSpans.Add((centre.X - half, centre.X + half));
            }
            if (clearSpans.Count == 0) continue;
            if (row > plainRowsFrom) batch!.Draw(pixel, new Xna.Rectangle(view.Left, plainRowsFrom, view.Width, row - plainRowsFrom), shade);
            plainRowsFrom = row + 1;
            clearSpans.Sort();
            float x = view.Left;
            foreach (var (from, to) in clearSpans)
            {
                if (from > x) batch!.Draw(pixel, new Xna.Vector2(x, row), null, shade, 0, Xna.Vector2.Zero, new Xna.Vector2(from - x, 1), SpriteEffects.None, 0);
                x = Math.Max(x, to);
            }
            if (x < view.Right) batch!.Draw(pixel, new Xna.Vector2(x, row), null, shade, 0, Xna.Vector2.Zero, new Xna.Vector2(view.Right - x, 1), SpriteEffects.None, 0);
        }
        if (view.Bottom > plainRowsFrom) batch!.Draw(pixel, new Xna.Rectangle(view.Left, plainRowsFrom, view.Width, view.Bottom - plainRowsFrom), shade);
    }

    private void DrawColliders(Camera2D camera, in Projection projection)
    {
        foreach (var collider in Physics2D.LiveColliders(host))
        {
            if (!camera.Sees(collider.Layer)) continue;
            foreach (var outline in collider.WorldOutlines())
                for (int i = 0; i < outline.Length; i++)
                    DrawLine(projection.ToScreen(outline[i]), projection.ToScreen(outline[(i + 1) % outline.Length]));
        }
    }

    private void DrawLine(Xna.Vector2 from, Xna.Vector2 to)
    {
        var along = to - from;
        batch!.Draw(pixel, from, null, ColliderColor, MathF.Atan2(along.Y, along.X), new Xna.Vector2(0, 0.5f),
            new Xna.Vector2(along.Length(), 1), SpriteEffects.None, 0);
    }

    /// <summary>
    /// Where one camera shows world points on the back buffer, worked out once a pass rather than once a
    /// sprite: the sums of <see cref="Camera2D.WorldToScreen(Vector2)"/>, in the same order, so the same pixels.
    /// </summary>
    private readonly struct Projection(Camera2D camera, Letterbox area)
    {
        private readonly Vector2 center = camera.Center;
        private readonly float screenCenterX = camera.PixelRect.X + camera.PixelRect.Width / 2;
        private readonly float screenCenterY = camera.PixelRect.Y + camera.PixelRect.Height / 2;

        public float PixelsPerUnit { get; } = camera.PixelsPerUnit;

        public Xna.Vector2 ToScreen(Vector2 world)
        {
            var fromCentre = (world - center) * PixelsPerUnit;
            return new Xna.Vector2(area.X + (screenCenterX + fromCentre.X), area.Y + (screenCenterY - fromCentre.Y));
        }
    }
}
