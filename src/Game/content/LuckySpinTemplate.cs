/*
 * Registers the wheel popup and fills its frame. Fill lays out the round parts from back to front,
 * passes the spin settings to the LuckySpin component, and adds the free and the paid button.
 * LuckySpin receives the wheel, the lights, the buttons and the price label, and runs the spin;
 * nothing moves here. Every round part is the same disc sprite, tinted and sized by Disc.
 */
using System.Numerics;
using Fernhollow.Scripts.Popups;
using Quillon.Engine;
using Quillon.Engine.UI;

namespace Quillon.Game.Content;

/// <summary>
/// "Popups/LuckySpin": the wheel (a rigid body whose only children are the slices), its rim, blinking
/// lights, hub and the marker at the top, then the free, paid and video spin buttons.
/// </summary>
public static class LuckySpinTemplate
{
    public const float WheelRadius = 330;
    public const float Torque = 800;
    public const float TorqueSeconds = 1.5f;
    public const float BaseDamping = 0.03f;
    private const int LightCount = 12;
    /// <summary>
    /// A wedge of 50 degrees, as a share of the full circle.
    /// </summary>
    private const float MarkerShare = 50f / 360f;
    private static readonly Vector2 FrameSize = new(1000, 1320);
    private static readonly Vector2 Top = new(0.5f, 1);
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 WheelOffset = new(0, 70);
    private static readonly Vector2 SpinButtonSize = new(400, 150);
    private const float LightRadius = 16;
    private const float MarkerRadius = 90;
    private static readonly Rgba RimColor = Rgba.FromBytes(150, 84, 46);
    private static readonly Rgba HubColor = Rgba.FromBytes(255, 246, 230);
    private static readonly Rgba LightColor = Rgba.FromBytes(255, 240, 120);
    private static readonly Rgba MarkerColor = Rgba.FromBytes(226, 62, 52);

    public static void Register() => PopupTemplate.Register<LuckySpin>(Fill, frameSize: FrameSize);

    private static void Fill(PopupParts parts)
    {
        MenuWidgets.DressFrame(parts.Frame);
        var frame = parts.Frame.Transform;
        var popup = (LuckySpin)parts.Popup;
        MenuWidgets.Text(frame, "Title", "Lucky Wheel", Top, new Vector2(700, 120), new Vector2(0, -60), MenuWidgets.TitleSize,
            "wheel_title", font: UIFonts.Title).Bold = true;

        // Everything round is sized from this radius: the rim reaches 366 and the lights sit at
        // 350, in the band between wheel and rim.
        var radius = WheelRadius;
        Disc(frame, "Rim", radius + 36, RimColor, WheelOffset);
        // The order of these calls is the stacking order: the rim is a full disc and would hide
        // the wheel if it came later, and the hub has to cover the wheel's middle.
        popup.spin = Wheel(frame, radius);
        popup.lights = Lights(frame, radius + 20);
        Disc(frame, "Hub", 50, HubColor, WheelOffset);
        Marker(frame, radius);

        popup.velocity = Torque;
        popup.stoptime = TorqueSeconds;
        popup.freeSpinButton = MenuWidgets.Button(frame, "FreeSpin", MenuWidgets.GreenButton, "Free spin", new Vector2(0.5f, 0), SpinButtonSize,
            new Vector2(0, 90), "wheel_free");
        // Takes exactly the place of the free button, so the two are alternatives. Its own text is
        // empty because PriceCaption adds the word, coin and price.
        var buy = MenuWidgets.Button(frame, "BuySpin", MenuWidgets.OrangeButton, "", new Vector2(0.5f, 0), SpinButtonSize, new Vector2(0, 90));
        popup.buySpinButton = buy;
        PriceCaption(buy.Transform, popup);
    }

    /// <summary>
    /// The lights and hub hang on the frame and not on the wheel, so they stand still while it
    /// turns and the wheel's children can be slices only.
    /// </summary>
    private static SceneObject Wheel(Transform frame, float radius)
    {
        var wheel = new SceneObject("Wheel", frame);
        wheel.Transform.Place(Centre, new Vector2(2 * radius), WheelOffset);
        var body = wheel.AddComponent<Rigidbody2D>();
        body.AngularDamping = BaseDamping;
        return wheel;
    }

    // Half of them lit: every blink swaps lit and dark.
    private static List<Image> Lights(Transform frame, float radius)
    {
        var ring = new SceneObject("Lights", frame);
        ring.Transform.Place(Centre, new Vector2(2 * radius), WheelOffset);
        var lights = new List<Image>();
        for (var i = 0; i < LightCount; i++)
        {
            // Steps of 30 degrees, clockwise from the top: light 0 is at (0, 1) and light 3 at (1,
            // 0), times the radius. Even ones start lit; an even LightCount keeps the alternation
            // unbroken where the last meets the first.
            var angle = 2 * MathF.PI * i / LightCount;
            var light = Disc(ring.Transform, "Light" + i, LightRadius, LightColor.WithAlpha(i % 2 == 0 ? 1 : 0),
                new Vector2(MathF.Sin(angle), MathF.Cos(angle)) * radius);
            lights.Add(light);
        }
        return lights;
    }

    private static Image Disc(Transform parent, string name, float radius, Rgba color, Vector2 offset)
    {
        var node = new SceneObject(name, parent);
        node.Transform.Place(Centre, new Vector2(2 * radius), offset);
        var disc = node.AddComponent<Image>();
        disc.Sprite = WheelDisc.Sprite;
        disc.Color = color;
        // Decoration must not swallow taps meant for what lies beneath.
        disc.CatchesTaps = false;
        return disc;
    }

    // A narrow wedge whose point sits just inside the wheel's top edge, pointing at the winning slice.
    private static void Marker(Transform frame, float radius)
    {
        // The disc's centre is the wedge's point: 290 above the wheel's centre, 40 inside its edge
        // at 330.
        var marker = Disc(frame, "Marker", MarkerRadius, MarkerColor, WheelOffset + new Vector2(0, radius - 40));
        marker.Type = ImageType.Filled;
        marker.FillMethod = FillMethod.Radial360;
        marker.FillOrigin = 2;
        marker.FillAmount = MarkerShare;
        // The fill starts at the top and opens to one side, so turning it back by half its width,
        // 180 * 50/360 = 25 degrees, makes it stand upright.
        marker.Transform.LocalRotation = 180f * MarkerShare;
    }

    // "Spin" with the coin icon and the price.
    private static void PriceCaption(Transform button, LuckySpin popup)
    {
        MenuWidgets.Text(button, "Caption", "Spin", new Vector2(0, 0.5f), new Vector2(200, 120), new Vector2(30, 0),
            MenuWidgets.ButtonTextSize, "wheel_spin", MenuWidgets.LightText, UIFonts.Title).Bold = true;
        MenuWidgets.Icon(button, "Coin", MenuWidgets.CoinIcon, new Vector2(0.5f, 0.5f), new Vector2(80, 80), new Vector2(50, 0));
        var cost = MenuWidgets.Text(button, "Cost", "0", new Vector2(1, 0.5f), new Vector2(100, 120), new Vector2(-30, 0),
            MenuWidgets.ButtonTextSize, color: MenuWidgets.LightText, font: UIFonts.Title);
        cost.Bold = true;
        // The "0" is only a first value; the popup writes the real price through this reference.
        popup.costToSpinText = cost;
    }
}
