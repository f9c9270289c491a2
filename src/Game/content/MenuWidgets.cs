using System.Numerics;
using Fernhollow.Scripts.GUI;
using Fernhollow.Scripts.Localization;
using Quillon.Engine;
using Quillon.Engine.UI;

namespace Quillon.Game.Content;

/// <summary>The building blocks of the menu scene and the popup templates: texts, icons and buttons.</summary>
public static class MenuWidgets
{
    public const int ButtonBorder = 40;
    public const int FrameBorder = 56;
    public const string GreenButton = "Art/button_green";
    public const string OrangeButton = "Art/button_orange";
    public const string BlueButton = "Art/button_blue";
    public const string GreyButton = "Art/button_grey";
    public const string FrameSprite = "Art/popup_frame";
    public const string CoinIcon = "Art/icon_coin";

    /// <summary>The server's diamonds, whatever the texts call them: every amount of them shows this icon.</summary>
    public const string DiamondIcon = "Art/icon_gem";
    public const string HintIcon = "Art/icon_hint";
    public const string HeartFull = "Art/heart_full";
    public static readonly Rgba TextColor = Rgba.FromBytes(74, 52, 40);
    public static readonly Rgba LightText = Rgba.White;
    public const float TitleSize = 72;
    public const float BodySize = 48;
    public const float ButtonTextSize = 52;

    /// <summary>A label; with a key it is localized each time it shows, its own text being the fallback.</summary>
    public static TextLabel Text(Transform parent, string name, string text, Vector2 anchor, Vector2 size, Vector2 offset = default,
        float fontSize = BodySize, string? key = null, Rgba? color = null, string font = UIFonts.Body)
    {
        var node = new SceneObject(name, parent);
        node.Transform.Place(anchor, size, offset);
        var label = node.AddComponent<TextLabel>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Font = font;
        label.Color = color ?? TextColor;
        label.Alignment = TextAlign.MiddleCenter;
        if (key is not null) node.AddComponent<LocalizeText>().instanceID = key;
        return label;
    }

    public static Image Icon(Transform parent, string name, string spritePath, Vector2 anchor, Vector2 size, Vector2 offset = default)
    {
        var node = new SceneObject(name, parent);
        node.Transform.Place(anchor, size, offset);
        var image = node.AddComponent<Image>();
        image.Sprite = Assets.Load<Sprite>(spritePath);
        image.PreserveAspect = true;
        image.CatchesTaps = false;
        return image;
    }

    /// <summary>A nine-slice button with a centred caption; the caption is localized when a key is given.</summary>
    public static CustomButton Button(Transform parent, string name, string spritePath, string caption, Vector2 anchor, Vector2 size,
        Vector2 offset = default, string? key = null)
    {
        var node = new SceneObject(name, parent);
        node.Transform.Place(anchor, size, offset);
        var image = node.AddComponent<Image>();
        image.Sprite = Sliced(spritePath, ButtonBorder);
        image.Type = ImageType.Sliced;
        var button = node.AddComponent<CustomButton>();
        var label = Text(node.Transform, "Text", caption, new Vector2(0.5f, 0.5f), size, fontSize: ButtonTextSize, key: key, color: LightText, font: UIFonts.Title);
        label.Bold = true;
        return button;
    }

    /// <summary>The popup frame sprite on a popup skeleton's frame.</summary>
    public static void DressFrame(SceneObject frame)
    {
        var image = frame.GetComponent<Image>()!;
        image.Sprite = Sliced(FrameSprite, FrameBorder);
        image.Type = ImageType.Sliced;
        image.Color = Rgba.White;
    }

    // The generated art has no sprite settings; its nine-slice borders are fixed by the art's design.
    public static Sprite? Sliced(string path, int border) =>
        Assets.Load<Sprite>(path) is { } sprite
            ? new Sprite(sprite.Name, sprite.Texture, sprite.Rect, sprite.Pivot, sprite.PixelsPerUnit, new Vector4(border), sprite.PhysicsShapes)
            : null;
}
