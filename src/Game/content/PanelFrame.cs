using System.Numerics;
using Quillon.Engine;
using Quillon.Engine.UI;

namespace Quillon.Game.Content;

/// <summary>The framed card most panels sit on, with its title and a close cross in the corner.</summary>
public static class PanelFrame
{
    public static readonly Rgba Dimmer = new(0, 0, 0, 0.6f);
    private static readonly Vector2 Top = new(0.5f, 1);
    private static readonly Rgba CloseColor = Rgba.FromBytes(226, 92, 72);
    private static readonly Vector2 CloseSize = new(120, 120);
    private static readonly Vector2 CloseInset = new(-30, -30);
    private static readonly Vector2 EmptyCardSize = new(860, 600);

    public static SceneObject Card(Transform parent, Vector2 size, Vector2 offset = default)
    {
        var frame = PanelTemplates.Group(parent, "Frame", new Vector2(0.5f, 0.5f), size, offset);
        var image = frame.AddComponent<Image>();
        // Sliced gives null when the frame sprite can't be loaded; the card is still created and
        // returned, just without a sprite.
        image.Sprite = MenuWidgets.Sliced(MenuWidgets.FrameSprite, MenuWidgets.FrameBorder);
        image.Type = ImageType.Sliced;
        return frame;
    }

    /// <summary>A dimmed panel root holding one titled card and nothing else.</summary>
    public static SceneObject TitledCard(string panelName, string title)
    {
        var root = PanelTemplates.Root(panelName, Dimmer);
        var frame = Card(root.Transform, EmptyCardSize);
        // The title is 100 narrower than the card, 860 - 100 = 760, which keeps its text off the
        // frame's sides.
        Title(frame.Transform, title, EmptyCardSize.X - 100);
        return root;
    }

    /// <summary>
    /// With a key the label also gets a LocalizeText component; without one it keeps the given
    /// text.
    /// </summary>
    public static TextLabel Title(Transform parent, string text, float width, string? key = null)
    {
        var title = MenuWidgets.Text(parent, "Title", text, Top, new Vector2(width, 120), new Vector2(0, -60), MenuWidgets.TitleSize, key,
            font: UIFonts.Title);
        title.Bold = true;
        return title;
    }

    /// <summary>The one close button of every panel and popup: a red square with a white cross in the frame's top-right corner.</summary>
    public static Button CloseCross(Transform parent, string name)
    {
        var close = PanelTemplates.Group(parent, name, Vector2.One, CloseSize, CloseInset);
        close.AddComponent<Image>().Color = CloseColor;
        var cross = MenuWidgets.Text(close.Transform, "Cross", "X", new Vector2(0.5f, 0.5f), CloseSize, fontSize: 72, color: MenuWidgets.LightText,
            font: UIFonts.Title);
        cross.Bold = true;
        return close.AddComponent<Button>();
    }
}
