/*
 * Builds the scene nodes that cash-out panels are put together from and hands them back to the
 * caller, keeping no panel state of its own. Pieces are placed by an anchor in the parent plus an
 * offset, where Y grows upwards, so a negative Y moves a piece down from the top edge. InputRow
 * relies on FieldLabel for its two labels, while Grid and ScrollList attach layouts that position
 * whatever children the caller adds later.
 */
using System.Numerics;
using Quillon.Engine;
using Quillon.Engine.UI;

namespace Quillon.Game.Content;

/// <summary>Pieces the cash-out panels share: the frame, the card pictures, text fields and list areas.</summary>
public static class CashOutWidgets
{
    public static readonly Rgba Dimmer = new(0, 0, 0, 0.6f);
    public static readonly Rgba Page = Rgba.FromBytes(255, 244, 226);
    public static readonly Rgba Field = Rgba.FromBytes(234, 224, 210);
    public static readonly Rgba Placeholder = Rgba.FromBytes(160, 150, 140);
    public static readonly Rgba ErrorText = Rgba.FromBytes(214, 48, 49);
    public static readonly Rgba Cover = new(0.1f, 0.1f, 0.1f, 0.65f);
    public static readonly Vector2 Centre = new(0.5f, 0.5f);
    public static readonly Vector2 Top = new(0.5f, 1);
    public const float SmallText = 40;

    /// <summary>The method badges in method order: index id - 1 for method id.</summary>
    public static readonly string[] MethodArt =
        ["paypal", "dana", "pagbank", "gcash", "tng", "vodafone", "usdt", "payeer", "pix"];

    /// <summary>
    /// The result keeps the order and length of MethodArt, so method 2 is index 1 and loads
    /// "Art/cashout_dana". Slots may be null and need a check before use. Each call builds a new
    /// array, so keep the result if it is used often.
    /// </summary>
    public static Sprite?[] MethodSprites() => MethodArt.Select(name => Assets.Load<Sprite>("Art/cashout_" + name)).ToArray();

    /// <summary>A framed box centred in its parent.</summary>
    public static SceneObject Frame(Transform parent, Vector2 size, Vector2 offset = default)
    {
        var frame = PanelTemplates.Group(parent, "Frame", Centre, size, offset);
        var image = frame.AddComponent<Image>();
        image.Sprite = MenuWidgets.Sliced(MenuWidgets.FrameSprite, MenuWidgets.FrameBorder);
        // Sliced drawing keeps the border at its own thickness while the middle stretches, so one
        // picture serves frames of any size.
        image.Type = ImageType.Sliced;
        return frame;
    }

    public static TextLabel Title(Transform frame, string text, Vector2 offset) =>
        MenuWidgets.Text(frame, "Title", text, Top, new Vector2(700, 110), offset, fontSize: MenuWidgets.TitleSize, font: UIFonts.Title);

    /// <summary>
    /// A labelled text field: the holder carries "InputField" (the field), whose "Text Area" holds the
    /// "Placeholder" and the "Text" labels.
    /// </summary>
    public static SceneObject InputRow(Transform parent, string name, string caption, Vector2 offset, Vector2 size)
    {
        var holder = PanelTemplates.Group(parent, name, Top, size, offset);
        var captionLabel = MenuWidgets.Text(holder.Transform, "Caption", caption, new Vector2(0.5f, 1), new Vector2(size.X, 56),
            fontSize: SmallText);
        captionLabel.Alignment = TextAlign.MiddleLeft;
        // The field gets the row's height less 64: 56 for the caption and 8 to spare. A row 160
        // high leaves a field of 96; a row of 64 or less would leave nothing.
        var field = PanelTemplates.Group(holder.Transform, "InputField", new Vector2(0.5f, 0), new Vector2(size.X, size.Y - 64));
        var background = field.AddComponent<Image>();
        background.Color = Field;
        var input = field.AddComponent<TextInput>();
        var area = new SceneObject("Text Area", field.Transform);
        area.Transform.Stretch();
        var placeholder = FieldLabel(area.Transform, "Placeholder", Placeholder);
        var text = FieldLabel(area.Transform, "Text", MenuWidgets.TextColor);
        // The input has to be told which labels are its text and its placeholder; their names and
        // places in the tree do not link them.
        input.TextComponent = text;
        input.Placeholder = placeholder;
        input.TargetGraphic = background;
        return holder;
    }

    /// <summary>
    /// Makes both labels of a field, so the typed text and the placeholder sit at exactly the same
    /// spot.
    /// </summary>
    private static TextLabel FieldLabel(Transform area, string name, Rgba color)
    {
        var label = MenuWidgets.Text(area, name, string.Empty, Centre, Vector2.Zero, fontSize: SmallText, color: color);
        // The zero size given above does not matter, because the label is stretched over its area.
        label.Transform.Stretch();
        label.Alignment = TextAlign.MiddleLeft;
        label.Wrap = false;
        // Typed tags appear as plain characters and cannot restyle the field.
        label.RichText = false;
        // Insets the stretched label by 30 on both sides, so a field 600 wide has 540 for text.
        // The right offset is negative because it is measured from the right edge.
        label.Transform.SetOffsetMin(new Vector2(30, 0));
        label.Transform.SetOffsetMax(new Vector2(-30, 0));
        return label;
    }

    /// <summary>A grid of equal cells, filled row by row from the top centre.</summary>
    public static SceneObject Grid(Transform parent, string name, Vector2 size, float top, Vector2 cell, Vector2 spacing, int columns)
    {
        // The size is not worked out from the cells, so the caller must leave room for them: three
        // columns of 200 with a spacing of 20 need a width of 640.
        var node = PanelTemplates.Group(parent, name, Top, size, new Vector2(0, top));
        var grid = node.AddComponent<GridLayout>();
        grid.CellSize = cell;
        grid.CellSpacing = spacing;
        grid.ColumnCount = columns;
        grid.ChildAlignment = new Vector2(0.5f, 1);
        return node;
    }

    /// <summary>A list area that scrolls vertically; children of the returned content stack top down.</summary>
    public static Transform ScrollList(Transform parent, string contentName, Vector2 size, Vector2 offset, float spacing)
    {
        var view = PanelTemplates.Group(parent, "Scroll View", Top, size, offset);
        // Fully clear, so the area has a graphic for the clip mask without covering what lies
        // behind it.
        view.AddComponent<Image>().Color = new Rgba(0, 0, 0, 0);
        view.AddComponent<ClipMask>().ShowGraphic = false;
        var content = new SceneObject(contentName, view.Transform);
        var rect = content.Transform.EnsureRect();
        // The anchors span the view's upper edge, so with a zero size delta the content is as wide
        // as the view. The pivot at the top makes it grow downwards as rows are added.
        rect.AnchorMin = new Vector2(0, 1);
        rect.AnchorMax = new Vector2(1, 1);
        rect.Pivot = new Vector2(0.5f, 1);
        rect.SizeDelta = Vector2.Zero;
        var layout = content.AddComponent<VerticalLayout>();
        layout.Spacing = spacing;
        layout.ControlSizeAcross = true;
        layout.ChildAlignment = new Vector2(0.5f, 1);
        // Takes the height from the rows, which gives the scroll view its range: three rows of 100
        // with a spacing of 10 make 320.
        content.AddComponent<ContentFitter>().Vertical = FitMode.Preferred;
        var scroll = view.AddComponent<ScrollView>();
        scroll.Viewport = view.Transform;
        scroll.Content = content.Transform;
        // Returns the content, not the view, because rows added to the view itself would be
        // neither stacked nor scrolled.
        return content.Transform;
    }
}
