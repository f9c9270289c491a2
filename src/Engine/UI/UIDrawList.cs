using System.Numerics;

namespace Quillon.Engine.UI;

/// <summary>A corner of a drawn triangle: screen pixels, texture coordinates (0..1, top-left origin) and straight-alpha colour.</summary>
public readonly record struct UIVertex(Vector2 Position, Vector2 Uv, Rgba Color);

/// <summary>Something to draw, in screen pixels of the game area, clipped to a screen rectangle (top-left origin) when set.</summary>
public abstract record UIDrawItem(Rect? Clip);

/// <summary>Triangles of one texture; none for a plain colour.</summary>
public sealed record UIMesh(TextureData? Texture, UIVertex[] Triangles, Rect? Clip) : UIDrawItem(Clip);

/// <summary>
/// Laid-out text; <see cref="BoxToScreen"/> maps text-box coordinates (top-left origin, y down) to the screen.
/// <see cref="Color"/> is the label's colour as drawn this frame (tint and groups included).
/// </summary>
public sealed record UIText(IReadOnlyList<TextRun> Runs, Matrix3x2 BoxToScreen, Rgba Color, Rect? Clip) : UIDrawItem(Clip)
{
    /// <summary>A run's colour: its tag's colour faded with the label, or the label's.</summary>
    public Rgba ColorOf(TextRun run) => run.Color is { } tagged ? tagged.WithAlpha(tagged.A * Color.A) : Color;
}

/// <summary>Turns the canvases into draw items in draw order: the same order the event system uses for taps, reversed.</summary>
public static class UIDrawList
{
    /// <summary>
    /// Reused to avoid an allocation each frame, and cleared at the end of Build so they don't keep
    /// removed nodes alive.
    /// </summary>
    [ThreadStatic] private static List<(Canvas Canvas, Transform Node)>? orderBuffer;
    [ThreadStatic] private static List<Graphic>? graphicsBuffer;

    public static List<UIDrawItem> Build()
    {
        var items = new List<UIDrawItem>();
        Build(items);
        return items;
    }

    /// <summary>Refills a list the caller keeps; a graphic that has not changed gives back last frame's item.</summary>
    public static void Build(List<UIDrawItem> items)
    {
        items.Clear();
        var order = orderBuffer ??= [];
        var graphics = graphicsBuffer ??= [];
        var focused = UIEvents.Current.Selected as TextInput;
        UISystem.Current.DrawOrder(order);
        foreach (var (_, node) in order)
        {
            var clip = ClipOf(node);
            // An empty clip hides the node; a null clip matches neither pattern and means
            // unclipped.
            if (clip is { Width: <= 0 } or { Height: <= 0 }) continue;
            // A hidden mask skips only its own node's graphics. Its children are nodes of their
            // own in the order and are still drawn, clipped by it.
            if (node.SceneObject.GetComponent<ClipMask>() is { IsActiveAndEnabled: true, ShowGraphic: false }) continue;
            graphics.Clear();
            node.SceneObject.CollectComponents(graphics);
            foreach (var graphic in graphics)
            {
                if (!graphic.IsActiveAndEnabled) continue;
                var color = graphic.DrawColor;
                if (color.A <= 0) continue;
                switch (graphic)
                {
                    case Image image:
                        items.Add(image.DrawItem(color, clip));
                        break;
                    case TextLabel label:
                        // The underlines and the caret are added after the text, so they are drawn
                        // over it.
                        var text = label.DrawItem(BoxToScreen(node), color, clip);
                        items.Add(text);
                        AddUnderlines(text, clip, items);
                        if (focused is { IsFocused: true } && ReferenceEquals(focused.TextComponent, label)) items.Add(Caret(focused, label, clip));
                        break;
                }
            }
        }
        order.Clear();
        graphics.Clear();
    }

    /// <summary>
    /// The left matrix applies first and takes box (x, y) to local (rect.X + x, rect.YMax - y):
    /// with X = -50 and YMax = 20, the point (10, 5) becomes (-40, 15). It is the inverse of
    /// TextLayout.ToBox, followed by the node's own transform.
    /// </summary>
    public static Matrix3x2 BoxToScreen(Transform node)
    {
        var rect = node.GetLocalRect();
        return new Matrix3x2(1, 0, 0, -1, rect.X, rect.YMax) * node.ToScreen();
    }

    /// <summary>The screen rectangle the masks above a node leave visible, or none without masks.</summary>
    public static Rect? ClipOf(Transform node)
    {
        // Starts at the parent, so a mask doesn't clip its own node. Nested masks intersect, and a
        // disabled one is passed over while the walk goes on to the root.
        Rect? clip = null;
        for (var at = node.Parent; at is not null; at = at.Parent)
        {
            if (at.SceneObject.GetComponent<ClipMask>() is not { IsActiveAndEnabled: true }) continue;
            var bounds = at.GetScreenBounds();
            clip = clip is { } c ? c.Intersect(bounds) : bounds;
        }
        return clip;
    }

    /// <summary>A bar under each underlined run, a little below the baseline.</summary>
    private static void AddUnderlines(UIText text, Rect? clip, List<UIDrawItem> items)
    {
        Span<Vector2> screen = stackalloc Vector2[4];
        // By index: the runs are an interface, and its enumerator would be made every frame for every text.
        var runs = text.Runs;
        for (var r = 0; r < runs.Count; r++)
        {
            var run = runs[r];
            if (!run.Underline || run.Width <= 0) continue;
            var thickness = Math.Max(2, run.Size * 0.07f);
            var top = run.Y + run.Height * 0.86f;
            ReadOnlySpan<Vector2> corners = [new(run.X, top), new(run.X + run.Width, top), new(run.X + run.Width, top + thickness), new(run.X, top + thickness)];
            for (var i = 0; i < 4; i++) screen[i] = Vector2.Transform(corners[i], text.BoxToScreen);
            items.Add(new UIMesh(null, ImageMesh.Quad(screen, [Vector2.Zero, Vector2.UnitX, Vector2.One, Vector2.UnitY], text.ColorOf(run)), clip));
        }
    }

    /// <summary>
    /// Places a bar 3 units wide after the text before the caret, measured in the label's font from
    /// the start of the first run. TextInput switches rich text off on its label, so tags don't
    /// make the drawn text differ from the measured text.
    /// </summary>
    private static UIMesh Caret(TextInput input, TextLabel label, Rect? clip)
    {
        var measurer = UISystem.Current.Measurer;
        var layout = label.Layout();
        var line = layout.Runs.Count > 0 ? layout.Runs[0] : null;
        var x = (line?.X ?? 0) + measurer.Width(input.Text[..input.CaretPosition], label.Font, label.FontSize, label.Bold);
        // An empty text has no runs, so a run of zero width supplies the caret's top and height.
        // The test for the upper alignments relies on the enum listing them first.
        if (line is null)
        {
            var size = label.Transform.GetSize();
            var lineHeight = measurer.LineHeight(label.Font, label.FontSize);
            x = label.Alignment is TextAlign.UpperCenter or TextAlign.MiddleCenter or TextAlign.LowerCenter ? size.X / 2 : 0;
            line = new TextRun("", x, label.Alignment <= TextAlign.UpperRight ? 0 : (size.Y - lineHeight) / 2, 0, lineHeight, label.FontSize, null, false, label.Font, null);
        }
        var m = BoxToScreen(label.Transform);
        var color = label.DrawColor;
        var corners = new[] { new Vector2(x, line.Y), new Vector2(x + 3, line.Y), new Vector2(x + 3, line.Y + line.Height), new Vector2(x, line.Y + line.Height) };
        var screen = corners.Select(c => Vector2.Transform(c, m)).ToArray();
        return new UIMesh(null, ImageMesh.Quad(screen, [Vector2.Zero, Vector2.UnitX, Vector2.One, Vector2.UnitY], color), clip);
    }
}

/// <summary>The triangles of an image: whole, nine-sliced, or filled part way.</summary>
internal static class ImageMesh
{
    [ThreadStatic] private static List<UIVertex>? scratch;

    /// <summary>
    /// The vertices are gathered in the shared scratch list and returned as a new array, so a later
    /// call can't overwrite them.
    /// </summary>
    public static UIVertex[] Build(Image image, Rgba color)
    {
        var rect = image.Transform.GetLocalRect();
        var m = image.Transform.ToScreen();
        var sprite = image.Sprite;
        // Sprite pixels become shares of the texture: x 64 and width 32 in a texture 256 wide give
        // 0.25 and 0.125.
        var uv = sprite is null ? new Rect(0, 0, 1, 1) : new Rect(sprite.Rect.X / sprite.Texture.Width, sprite.Rect.Y / sprite.Texture.Height, sprite.Rect.Width / sprite.Texture.Width, sprite.Rect.Height / sprite.Texture.Height);
        if (image.PreserveAspect && sprite is not null) rect = Fit(rect, sprite.Rect.Width / sprite.Rect.Height);
        var vertices = scratch ??= [];
        vertices.Clear();
        switch (image.Type)
        {
            case ImageType.Sliced when sprite is not null && sprite.Border != Vector4.Zero:
                Sliced(rect, uv, sprite, m, color, vertices);
                break;
            case ImageType.Filled:
                Filled(image, rect, uv, m, color, vertices);
                break;
            default:
                AddRect(rect, uv, m, color, vertices);
                break;
        }
        return vertices.ToArray();
    }

    /// <summary>
    /// The largest rectangle of this aspect that fits, centred: 200 by 100 with aspect 1 becomes
    /// 100 by 100, moved 50 to the right.
    /// </summary>
    private static Rect Fit(Rect rect, float aspect)
    {
        if (rect.Width / rect.Height > aspect)
        {
            var width = rect.Height * aspect;
            return new Rect(rect.X + (rect.Width - width) / 2, rect.Y, width, rect.Height);
        }
        var height = rect.Width / aspect;
        return new Rect(rect.X, rect.Y + (rect.Height - height) / 2, rect.Width, height);
    }

    /// <summary>Local rectangle (y up) with texture rectangle (y down): the local bottom maps to the texture's lower edge.</summary>
    private static void AddRect(Rect r, Rect uv, Matrix3x2 m, Rgba color, List<UIVertex> into)
    {
        // Sliced relies on this to leave out the parts of a zero border or a squeezed-out middle.
        if (r.Width <= 0 || r.Height <= 0) return;
        ReadOnlySpan<Vector2> corners =
        [
            Vector2.Transform(new(r.X, r.YMax), m), Vector2.Transform(new(r.XMax, r.YMax), m),
            Vector2.Transform(new(r.XMax, r.Y), m), Vector2.Transform(new(r.X, r.Y), m),
        ];
        ReadOnlySpan<Vector2> uvs = [new(uv.X, uv.Y), new(uv.XMax, uv.Y), new(uv.XMax, uv.YMax), new(uv.X, uv.YMax)];
        AddQuad(corners, uvs, color, into);
    }

    public static UIVertex[] Quad(ReadOnlySpan<Vector2> p, ReadOnlySpan<Vector2> uv, Rgba color)
    {
        var into = new List<UIVertex>(6);
        AddQuad(p, uv, color, into);
        return into.ToArray();
    }

    /// <summary>
    /// Two triangles, 0-1-2 and 0-2-3, sharing a diagonal. The corners must follow the outline in
    /// order, or the triangles would cross, and each corner of p must match the same index in uv.
    /// </summary>
    private static void AddQuad(ReadOnlySpan<Vector2> p, ReadOnlySpan<Vector2> uv, Rgba color, List<UIVertex> into)
    {
        into.Add(new(p[0], uv[0], color));
        into.Add(new(p[1], uv[1], color));
        into.Add(new(p[2], uv[2], color));
        into.Add(new(p[0], uv[0], color));
        into.Add(new(p[2], uv[2], color));
        into.Add(new(p[3], uv[3], color));
    }

    private static void Sliced(Rect r, Rect uv, Sprite sprite, Matrix3x2 m, Rgba color, List<UIVertex> into)
    {
        // Border: left, bottom, right, top in sprite pixels; shrunk evenly when the rectangle is smaller.
        var b = sprite.Border;
        // Borders of 30 and 30 in a width of 40 shrink by 40 / 60 to 20 each, leaving no middle.
        // Only the drawn size shrinks; the texture cuts below keep the full border, so the corners
        // are squeezed, not cropped.
        var shrinkX = b.X + b.Z > r.Width ? r.Width / (b.X + b.Z) : 1;
        var shrinkY = b.Y + b.W > r.Height ? r.Height / (b.Y + b.W) : 1;
        ReadOnlySpan<float> xs = [r.X, r.X + b.X * shrinkX, r.XMax - b.Z * shrinkX, r.XMax];
        ReadOnlySpan<float> ys = [r.Y, r.Y + b.Y * shrinkY, r.YMax - b.W * shrinkY, r.YMax];
        var tw = sprite.Texture.Width;
        var th = sprite.Texture.Height;
        ReadOnlySpan<float> us = [uv.X, uv.X + b.X / tw, uv.XMax - b.Z / tw, uv.XMax];
        // Runs from the texture's lower edge up, matching ys from the bottom up. The values
        // therefore fall, and the loop takes index j + 1 as the top of each texture rectangle.
        ReadOnlySpan<float> vs = [uv.YMax, uv.YMax - b.Y / th, uv.Y + b.W / th, uv.Y];
        for (var i = 0; i < 3; i++)
            for (var j = 0; j < 3; j++)
                AddRect(new Rect(xs[i], ys[j], xs[i + 1] - xs[i], ys[j + 1] - ys[j]), new Rect(us[i], vs[j + 1], us[i + 1] - us[i], vs[j] - vs[j + 1]), m, color, into);
    }

    private static void Filled(Image image, Rect r, Rect uv, Matrix3x2 m, Rgba color, List<UIVertex> into)
    {
        var amount = image.FillAmount;
        if (amount <= 0) return;
        switch (image.FillMethod)
        {
            case FillMethod.Horizontal:
            {
                // Rectangle and texture are cut by the same share, so the image is revealed rather
                // than squeezed. A quarter of a width of 200 from the right draws the last 50
                // units with the last quarter of the texture.
                var fromRight = image.FillOrigin == 1;
                var w = r.Width * amount;
                var uw = uv.Width * amount;
                AddRect(new Rect(fromRight ? r.XMax - w : r.X, r.Y, w, r.Height), new Rect(fromRight ? uv.XMax - uw : uv.X, uv.Y, uw, uv.Height), m, color, into);
                return;
            }
            case FillMethod.Vertical:
            {
                // Local y runs up and texture y down, so filling from the bottom takes the lower
                // end of the texture rectangle.
                var fromTop = image.FillOrigin == 1;
                var h = r.Height * amount;
                var uh = uv.Height * amount;
                AddRect(new Rect(r.X, fromTop ? r.YMax - h : r.Y, r.Width, h), new Rect(uv.X, fromTop ? uv.Y : uv.YMax - uh, uv.Width, uh), m, color, into);
                return;
            }
            default:
                Radial(image, r, uv, m, color, into);
                return;
        }
    }

    /// <summary>
    /// A fan from the fill centre over the swept share of the method's angle. The swept outline runs along
    /// the rectangle's edges, so its points are where the two bounding rays leave the rectangle plus every
    /// corner between them. Clockwise sweeps start at the origin's edge, anticlockwise ones at the other end.
    /// </summary>
    private static void Radial(Image image, Rect r, Rect uv, Matrix3x2 m, Rgba color, List<UIVertex> into)
    {
        // Angles grow anticlockwise from the x axis, and progress counts the angle swept from the
        // start in the fill's direction. For a quarter fill from the bottom-left corner of a 100
        // by 50 rectangle, clockwise at amount 0.5, the rays leave at (0, 50) and (50, 50) and
        // give one triangle; at amount 1 the corner (100, 50) comes between and gives two.
        var (center, start, span) = RadialFrame(image.FillMethod, image.FillOrigin, r);
        var direction = image.FillClockwise ? -1 : 1;
        if (!image.FillClockwise) start -= span;
        var sweep = span * image.FillAmount;
        Vector2 Uv(Vector2 p) => new(uv.X + (p.X - r.X) / r.Width * uv.Width, uv.YMax - (p.Y - r.Y) / r.Height * uv.Height);
        var outline = new List<(float Progress, Vector2 Point)> { (0, Edge(center, start, r)), (sweep, Edge(center, start + direction * sweep, r)) };
        foreach (var corner in (Vector2[])[r.Min, new Vector2(r.XMax, r.Y), r.Max, new Vector2(r.X, r.YMax)])
        {
            var offset = corner - center;
            // A corner that is itself the centre has no direction from it.
            if (offset.LengthSquared() < 1e-6f) continue;
            var progress = direction * (MathF.Atan2(offset.Y, offset.X) - start);
            // The remainder keeps the sign of the dividend, so a turn is added and the remainder
            // taken again: -π/2 becomes 3π/2.
            progress = ((progress % (2 * MathF.PI)) + 2 * MathF.PI) % (2 * MathF.PI);
            // Corners on either bounding ray are left out, as the outline already has those
            // points.
            if (progress > 0 && progress < sweep) outline.Add((progress, corner));
        }
        // The end ray was added before the corners; sorting moves it behind them so that
        // neighbours form the fan.
        outline.Sort((a, b) => a.Progress.CompareTo(b.Progress));
        for (var i = 1; i < outline.Count; i++)
        {
            var (previous, next) = (outline[i - 1].Point, outline[i].Point);
            into.Add(new UIVertex(Vector2.Transform(center, m), Uv(center), color));
            into.Add(new UIVertex(Vector2.Transform(previous, m), Uv(previous), color));
            into.Add(new UIVertex(Vector2.Transform(next, m), Uv(next), color));
        }
    }

    /// <summary>
    /// The start angle is where a clockwise sweep begins, and turning clockwise by the span must
    /// cover the whole rectangle as seen from the centre. Quarter fills turn about a corner, half
    /// fills about the middle of an edge.
    /// </summary>
    private static (Vector2 Center, float Start, float Span) RadialFrame(FillMethod method, int origin, Rect r) => method switch
    {
        FillMethod.Radial90 => origin switch
        {
            0 => (r.Min, MathF.PI / 2, MathF.PI / 2),
            1 => (new Vector2(r.X, r.YMax), 0, MathF.PI / 2),
            2 => (r.Max, -MathF.PI / 2, MathF.PI / 2),
            _ => (new Vector2(r.XMax, r.Y), MathF.PI, MathF.PI / 2),
        },
        FillMethod.Radial180 => origin switch
        {
            0 => (new Vector2(r.Center.X, r.Y), MathF.PI, MathF.PI),
            1 => (new Vector2(r.X, r.Center.Y), MathF.PI / 2, MathF.PI),
            2 => (new Vector2(r.Center.X, r.YMax), 0, MathF.PI),
            _ => (new Vector2(r.XMax, r.Center.Y), -MathF.PI / 2, MathF.PI),
        },
        _ => (r.Center, origin switch { 0 => -MathF.PI / 2, 1 => 0, 2 => MathF.PI / 2, _ => MathF.PI }, 2 * MathF.PI),
    };

    /// <summary>Where a ray from the centre at an angle leaves the rectangle.</summary>
    private static Vector2 Edge(Vector2 center, float angle, Rect r)
    {
        // The nearest edge ahead of the ray wins. Components near zero are skipped, because the
        // cosine of π/2 as a float is a tiny number and not 0, and dividing by it would give a
        // meaningless distance.
        var d = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        var t = float.MaxValue;
        if (d.X > 1e-6f) t = Math.Min(t, (r.XMax - center.X) / d.X);
        if (d.X < -1e-6f) t = Math.Min(t, (r.X - center.X) / d.X);
        if (d.Y > 1e-6f) t = Math.Min(t, (r.YMax - center.Y) / d.Y);
        if (d.Y < -1e-6f) t = Math.Min(t, (r.Y - center.Y) / d.Y);
        return center + d * Math.Max(0, t);
    }
}
