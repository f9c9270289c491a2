/*
 * Turns the UI draw list into device calls on each Draw, once Load has created the batch, the
 * effect and the white pixel. Each item gets its own scissor rectangle and is painted before the
 * next, so list order is paint order. Meshes go through an effect whose matrices add the game
 * area's offset, while text goes through the sprite batch and adds that offset itself. Both
 * multiply colour by alpha first, as the blend state expects, and textures get the same treatment
 * on upload.
 */
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Quillon.Engine.UI;
using Num = System.Numerics;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Quillon.Engine.Desktop.UI;

/// <summary>
/// Draws every canvas of the running host in draw order: images as textured triangles, text with the
/// font library, masks as scissor rectangles. Drawn above the world.
/// </summary>
public sealed class UILayer : IDesktopLayer
{
    private readonly FontLibrary fonts;
    private readonly TextureCache textures = new();
    private readonly RasterizerState clipped = new() { ScissorTestEnable = true, CullMode = CullMode.None };
    private readonly RasterizerState unclipped = new() { ScissorTestEnable = false, CullMode = CullMode.None };
    private readonly List<UIDrawItem> items = new();
    private VertexPositionColorTexture[] vertices = new VertexPositionColorTexture[256];
    private SpriteBatch? batch;
    private BasicEffect? effect;

    public UILayer(string fontFolder)
    {
        fonts = new FontLibrary(fontFolder);
        // Layout then measures text with the same faces that draw it; a later layer replaces this
        // measurer.
        UIBackend.Measurer = fonts;
    }

    public void Load(GraphicsDevice device)
    {
        batch = new SpriteBatch(device);
        effect = new BasicEffect(device) { VertexColorEnabled = true, TextureEnabled = true, LightingEnabled = false };
        textures.Load(device);
    }

    public void Draw(GraphicsDevice device, Letterbox area)
    {
        if (batch is null || effect is null) return;
        UIDrawList.Build(items);
        var size = device.PresentationParameters;
        // One unit is one back buffer pixel with y pointing down, and the world matrix shifts by
        // the area: with area.X at 160, a vertex at x 10 lands on pixel 170.
        effect.Projection = Matrix.CreateOrthographicOffCenter(0, size.BackBufferWidth, size.BackBufferHeight, 0, 0, 1);
        effect.World = Matrix.CreateTranslation(area.X, area.Y, 0);
        effect.View = Matrix.Identity;
        foreach (var item in items)
        {
            var scissor = Scissor(item.Clip, area);
            // An empty clip skips the item, whereas a null clip matches neither pattern and draws
            // unclipped.
            if (scissor is { Width: <= 0 } or { Height: <= 0 }) continue;
            device.ScissorRectangle = scissor ?? device.Viewport.Bounds;
            switch (item)
            {
                case UIMesh mesh:
                    DrawMesh(device, mesh, scissor is not null);
                    break;
                case UIText text:
                    DrawText(text, area, scissor is not null);
                    break;
            }
        }
    }

    /// <summary>
    /// Rounds outwards so partly covered edge pixels stay visible: a clip from 10.2 to 20.5 becomes
    /// 10 to 21, 11 pixels wide.
    /// </summary>
    private static Rectangle? Scissor(Rect? clip, Letterbox area)
    {
        if (clip is not { } c) return null;
        var left = (int)Math.Floor(c.X) + area.X;
        var top = (int)Math.Floor(c.Y) + area.Y;
        var right = (int)Math.Ceiling(c.XMax) + area.X;
        var bottom = (int)Math.Ceiling(c.YMax) + area.Y;
        return new Rectangle(left, top, right - left, bottom - top);
    }

    private void DrawMesh(GraphicsDevice device, UIMesh mesh, bool clip)
    {
        if (mesh.Triangles.Length < 3) return;
        var count = mesh.Triangles.Length;
        // The buffer is reused between meshes and at least doubles when short, so 300 vertices
        // grow 256 to 512. Old contents may be dropped because the loop refills it, and entries
        // past count are stale, so the draw call must stay limited by count.
        if (vertices.Length < count) vertices = new VertexPositionColorTexture[Math.Max(count, vertices.Length * 2)];
        for (var i = 0; i < count; i++)
        {
            var v = mesh.Triangles[i];
            vertices[i] = new VertexPositionColorTexture(new Vector3(v.Position.X, v.Position.Y, 0), Premultiplied(v.Color), new Vector2(v.Uv.X, v.Uv.Y));
        }
        device.BlendState = BlendState.AlphaBlend;
        device.DepthStencilState = DepthStencilState.None;
        device.RasterizerState = clip ? clipped : unclipped;
        device.SamplerStates[0] = SamplerState.LinearClamp;
        effect!.Texture = textures.Get(device, mesh.Texture);
        foreach (var pass in effect.CurrentTechnique.Passes)
        {
            pass.Apply();
            device.DrawUserPrimitives(PrimitiveType.TriangleList, vertices, 0, count / 3);
        }
    }

    private void DrawText(UIText text, Letterbox area, bool clip)
    {
        var m = text.BoxToScreen;
        var xAxis = new Num.Vector2(m.M11, m.M12);
        // The length of the transformed x axis is the scale. Glyphs are rasterised at the final
        // size, so size 20 at scale 1.5 asks for a 30 pixel font, and font measures are divided by
        // scale to return to box units.
        var scale = xAxis.Length();
        if (scale <= 0) return;
        var rotation = MathF.Atan2(xAxis.Y, xAxis.X);
        // Deferred sprites reach the device only at End, under the scissor rectangle set then, so
        // each text item needs its own Begin and End.
        batch!.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp, DepthStencilState.None, clip ? clipped : unclipped);
        TextRun? previous = null;
        var drawnEnd = 0f;
        for (var i = 0; i < text.Runs.Count; i++)
        {
            var run = text.Runs[i];
            if (run.Text.Length == 0) continue;
            var font = fonts.Get(run.Font, run.Bold, run.Size * scale);
            // A run that follows another on its line starts where that one was drawn to: the font at the
            // drawn size is narrower or wider than the layout's measure, and the seam would show a gap.
            var x = previous is { } p && p.Y == run.Y && MathF.Abs(p.X + p.Width - run.X) < 0.01f ? drawnEnd : run.X;
            var at = Num.Vector2.Transform(new Num.Vector2(x, run.Y + LineOffset(run, font, scale)), m);
            var color = Premultiplied(text.ColorOf(run));
            font.DrawText(batch, run.Text, new Vector2(at.X + area.X, at.Y + area.Y), color, rotation: rotation);
            previous = run;
            // In box units: a run at x 0 laid out 50 wide but drawn 72 pixels wide at scale 1.5
            // ends at 48, where an adjoining run then starts.
            drawnEnd = x + font.MeasureString(run.Text).X / scale;
        }
        batch.End();
    }

    /// <summary>Centres the font's own line in the layout's line box.</summary>
    private static float LineOffset(TextRun run, FontStashSharp.SpriteFontBase font, float scale) =>
        Math.Max(0, run.Height - font.LineHeight / scale) / 2;

    /// <summary>
    /// Clamps before multiplying, so no channel exceeds alpha: red at half alpha becomes (0.5, 0,
    /// 0, 0.5).
    /// </summary>
    private static XnaColor Premultiplied(Rgba c)
    {
        var a = Math.Clamp(c.A, 0, 1);
        return new XnaColor(Math.Clamp(c.R, 0, 1) * a, Math.Clamp(c.G, 0, 1) * a, Math.Clamp(c.B, 0, 1) * a, a);
    }
}

/// <summary>GPU copies of decoded textures, premultiplied, made once per texture; a white pixel for plain colours.</summary>
internal sealed class TextureCache
{
    private Texture2D? white;

    public void Load(GraphicsDevice device)
    {
        white = new Texture2D(device, 1, 1);
        white.SetData([XnaColor.White]);
    }

    public Texture2D Get(GraphicsDevice device, TextureData? data)
    {
        if (data is null) return white!;
        // The upload is kept on the data itself and reused until disposed, so later changes to
        // Rgba do not show.
        if (data.BackendHandle is Texture2D ready && !ready.IsDisposed) return ready;
        var pixels = new XnaColor[data.Width * data.Height];
        for (var i = 0; i < pixels.Length; i++)
        {
            var a = data.Rgba[i * 4 + 3];
            // Integer division rounds down: 200 at alpha 128 becomes 100.
            pixels[i] = new XnaColor(data.Rgba[i * 4] * a / 255, data.Rgba[i * 4 + 1] * a / 255, data.Rgba[i * 4 + 2] * a / 255, a);
        }
        var texture = new Texture2D(device, data.Width, data.Height);
        texture.SetData(pixels);
        data.BackendHandle = texture;
        return texture;
    }
}
