using System.Numerics;
using Quillon.Engine;
using Quillon.Engine.UI;

namespace Quillon.Game.Content;

/// <summary>
/// The lucky wheel: a gold rim and a disc whose first child is the slot (a plate with its value and
/// icon at the top, turned into place for each slot), the pointer above it at the top with a hub in
/// the middle, the spins left and the spin button below, the close cross in the corner.
/// </summary>
public static class LuckySpinViewTemplate
{
    private const int Icons = 8;
    private const int DiscPixels = 256;
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 Top = new(0.5f, 1);
    private static readonly Vector2 FrameSize = new(1000, 1500);
    private static readonly Vector2 WheelSize = new(800, 800);
    private static readonly Vector2 WheelOffset = new(0, 110);
    private static readonly Vector2 DiscSize = new(740, 740);
    private static readonly Vector2 PlateSize = new(170, 240);
    private static readonly Vector2 ArrowSize = new(70, 70);
    private static readonly Vector2 HubSize = new(150, 150);
    private static readonly Rgba RimColor = Rgba.FromBytes(240, 180, 40);
    private static readonly Rgba DiscColor = Rgba.FromBytes(255, 236, 200);
    private static readonly Rgba PlateColor = Rgba.FromBytes(255, 150, 90);
    private static readonly Rgba PointerColor = Rgba.FromBytes(210, 50, 50);

    public static SceneObject Build()
    {
        var root = PanelTemplates.Root(LuckySpinView.Name, PanelFrame.Dimmer);
        var frame = PanelFrame.Card(root.Transform, FrameSize);
        PanelFrame.Title(frame.Transform, "Lucky wheel", 800);

        var disc = DiscSprite();
        var wheel = PanelTemplates.Group(frame.Transform, "center", Centre, WheelSize, WheelOffset);
        Disc(wheel, RimColor, disc);
        Slot(wheel.Transform);
        Disc(PanelTemplates.Group(wheel.Transform, "Disc", Centre, DiscSize), DiscColor, disc);

        var pointer = PanelTemplates.Group(frame.Transform, "point", Centre, WheelSize, WheelOffset);
        var arrow = PanelTemplates.Group(pointer.Transform, "Arrow", Top, ArrowSize, new Vector2(0, 30));
        arrow.AddComponent<Image>().Color = PointerColor;
        arrow.GetComponent<Image>()!.CatchesTaps = false;
        arrow.Transform.LocalRotation = 45;
        var hub = PanelTemplates.Group(pointer.Transform, "Hub", Centre, HubSize);
        Disc(hub, PointerColor, disc);

        MenuWidgets.Text(frame.Transform, "Remains", "Spins left:", Centre, new Vector2(360, 80), new Vector2(-60, -390));
        var remains = MenuWidgets.Text(frame.Transform, "TextRemainValue", "0", Centre, new Vector2(140, 80), new Vector2(180, -390),
            font: UIFonts.Title);
        remains.Bold = true;

        var view = root.AddComponent<LuckySpinView>();
        view.center = wheel;
        view.point = pointer;
        view.TextRemainValue = remains;
        view.BtnGet = PanelTemplates.Button(frame.Transform, "BtnGet", MenuWidgets.GreenButton, "Watch video & spin", Centre,
            new Vector2(620, 150), new Vector2(0, -560));
        view.btnClose = PanelFrame.CloseCross(frame.Transform, "btnClose");
        view.AllRewardIcons = Enumerable.Repeat(Assets.Load<Sprite>(MenuWidgets.DiamondIcon), Icons).OfType<Sprite>().ToArray();
        return root;
    }

    // A slot spans the whole wheel, so turning it about its middle carries its plate round the rim.
    private static void Slot(Transform wheel)
    {
        var slot = new SceneObject("Slot", wheel);
        slot.Transform.Stretch();
        var plate = PanelTemplates.Group(slot.Transform, "Plate", Top, PlateSize, new Vector2(0, -50));
        var image = plate.AddComponent<Image>();
        image.Sprite = MenuWidgets.Sliced(MenuWidgets.FrameSprite, MenuWidgets.FrameBorder);
        image.Type = ImageType.Sliced;
        image.Color = PlateColor;
        image.CatchesTaps = false;
        MenuWidgets.Icon(slot.Transform, "icon", MenuWidgets.DiamondIcon, Top, new Vector2(110, 110), new Vector2(0, -85));
        var value = MenuWidgets.Text(slot.Transform, "value", "0", Top, new Vector2(150, 70), new Vector2(0, -195), 48, font: UIFonts.Title);
        value.Bold = true;
    }

    private static void Disc(SceneObject node, Rgba color, Sprite disc)
    {
        var image = node.AddComponent<Image>();
        image.Sprite = disc;
        image.Color = color;
        image.CatchesTaps = false;
    }

    /// <summary>A white disc with a one-pixel soft edge, to be tinted: the shipped art has only a blurred one.</summary>
    private static Sprite DiscSprite()
    {
        const int size = DiscPixels;
        var pixels = new byte[size * size * 4];
        var radius = size / 2f;
        for (var y = 0; y < size; y++)
        for (var x = 0; x < size; x++)
        {
            var distance = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(radius));
            var alpha = Math.Clamp(radius - distance, 0, 1);
            var at = (y * size + x) * 4;
            pixels[at] = pixels[at + 1] = pixels[at + 2] = 255;
            pixels[at + 3] = (byte)(alpha * 255);
        }
        var texture = new TextureData("wheel_disc", size, size, pixels);
        return new Sprite("wheel_disc", texture, new System.Drawing.RectangleF(0, 0, size, size), new Vector2(0.5f));
    }
}
