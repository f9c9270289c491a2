/*
 * Registers the win popup and fills its frame when the popup template calls back. Fill builds the
 * title, glow, firework and icon, hands the award text, icon and firework to the Win component,
 * then starts a looping timeline on the popup's root that scales the glow. Firework prepares a set
 * of hidden sparks and gives them to a FireworkBurst.
 */
using System.Numerics;
using Fernhollow.Scripts.GUI;
using Fernhollow.Scripts.Popups;
using Quillon.Engine;
using Quillon.Engine.UI;

namespace Quillon.Game.Content;

/// <summary>
/// "Popups/Win": the title and the hint icon with the hints won in the upper part of a tall frame, a
/// glow behind the icon that the timeline pulses, and the firework; the reward panel covers the lower part.
/// </summary>
public static class WinTemplate
{
    public static readonly Vector2 FrameSize = new(920, 1560);
    private static readonly Vector2 Top = new(0.5f, 1);
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 IconSize = new(220, 220);
    private static readonly Vector2 IconOffset = new(0, 420);
    private static readonly Vector2 GlowSize = new(300, 300);
    private static readonly Vector2 SparkSize = new(56, 56);
    private static readonly Rgba GlowColor = Rgba.FromBytes(255, 200, 60, 170);
    private static readonly Rgba BadgeColor = Rgba.FromBytes(236, 120, 60);
    private static readonly Vector2 BadgeSize = new(110, 110);
    private static readonly Rgba[] SparkColors = [Rgba.FromBytes(255, 200, 40), Rgba.FromBytes(255, 120, 160), Rgba.FromBytes(120, 200, 255)];
    private const int SparkCount = 12;
    private const float SparkDistance = 300;
    private const float GlowSeconds = 1.2f;
    private const float GlowScale = 1.15f;
    /// <summary>
    /// The timeline finds the glow by this path, so its last part must match the name given to the
    /// glow node in Fill, and that node must stay a direct child of the frame.
    /// </summary>
    private const string GlowPath = PopupTemplate.FrameName + "/Glow";

    /// <summary>
    /// Registering under Win is what lets Fill cast the popup to Win.
    /// </summary>
    public static void Register() => PopupTemplate.Register<Win>(Fill, closeButton: false, frameSize: FrameSize);

    private static void Fill(PopupParts parts)
    {
        MenuWidgets.DressFrame(parts.Frame);
        var frame = parts.Frame.Transform;
        MenuWidgets.Text(frame, "Title", "Level complete!", Top, new Vector2(820, 130), new Vector2(0, -70), 84, "win_title",
            font: UIFonts.Title).Bold = true;

        // Creation order is drawing order among siblings: the glow and firework come before the
        // icon so that they appear behind it.
        var glow = MenuWidgets.Icon(frame, "Glow", "Art/hint_disc", Centre, GlowSize, IconOffset);
        glow.Color = GlowColor;
        var firework = Firework(frame);

        var icon = MenuWidgets.Icon(frame, "HintIcon", MenuWidgets.HintIcon, Centre, IconSize, IconOffset);
        icon.SceneObject.AddComponent<UIGroup>();
        var badge = MenuWidgets.Icon(icon.Transform, "Badge", MenuWidgets.OrangeButton, new Vector2(1, 0), BadgeSize, new Vector2(20, -10));
        // Without a sprite the badge is a flat block in BadgeColor instead of a tint over the
        // button art.
        badge.Sprite = null;
        badge.Color = BadgeColor;
        var tips = MenuWidgets.Text(badge.Transform, "Tips", "0", Centre, BadgeSize, fontSize: 64, color: MenuWidgets.LightText, font: UIFonts.Title);
        tips.Bold = true;

        var win = (Win)parts.Popup;
        win.tipsAwardedText = tips;
        win.iconAnimate = icon.SceneObject;
        win.firework = firework;
        var director = parts.Root.AddComponent<TimelineDirector>();
        director.WrapMode = TimelineWrap.Loop;
        // Keys fall at 0, 0.6 and 1.2 seconds with scales 1, 1.15 and 1; the last equals the
        // first, so the loop restarts without a jump.
        director.Playable = new AnimationClip("WinGlow", GlowSeconds)
            .Scale(GlowPath, (0, Vector3.One), (GlowSeconds / 2, new Vector3(GlowScale, GlowScale, 1)), (GlowSeconds, Vector3.One));
    }

    private static FireworkBurst Firework(Transform frame)
    {
        var node = new SceneObject("Firework", frame);
        // Uses the icon's own anchor and offset, so the sparks start from the icon's centre.
        node.Transform.Place(Centre, SparkSize, IconOffset);
        var sparks = new Image[SparkCount];
        for (var i = 0; i < SparkCount; i++)
        {
            var spark = MenuWidgets.Icon(node.Transform, "Spark" + i, MenuWidgets.CoinIcon, Centre, SparkSize);
            spark.Sprite = null;
            // Colours repeat in turn, so spark 4 takes index 1, and twelve sparks give four of
            // each. Alpha 0 keeps them unseen until something raises it.
            spark.Color = SparkColors[i % SparkColors.Length].WithAlpha(0);
            sparks[i] = spark;
        }
        var burst = node.AddComponent<FireworkBurst>();
        burst.sparks = sparks;
        burst.distance = SparkDistance;
        return burst;
    }
}
