/*
 * Registers one card template per EDailyStatus value and the pulsing sparkle used by the current
 * day's card. Card builds the same tree for each status, varying only the panel colour and whether
 * a sparkle template is attached, then hands the parts to DayHandle and DayToggle. PathOf is the
 * single source of the card paths, shared by Register here and by the popup template that loads
 * the cards.
 */
using System.Numerics;
using Fernhollow.Scripts.Popups;
using Quillon.Engine;
using Quillon.Engine.UI;

namespace Quillon.Game.Content;

/// <summary>The daily bonus's card templates, one per state (locked, passed, current), and today's sparkle.</summary>
public static class DayCardTemplates
{
    public const string Folder = "DailyBonus/Day_";
    public const string SparklePath = "FX/Sparkle";
    public static readonly Vector2 CardSize = new(200, 260);
    private static readonly Vector2 IconSize = new(110, 110);
    private static readonly Vector2 SparkleSize = new(260, 260);
    private const float SparkleSeconds = 1.2f;

    private static readonly Rgba LockedColor = Rgba.FromBytes(200, 190, 180);
    private static readonly Rgba PassedColor = Rgba.FromBytes(160, 215, 150);
    private static readonly Rgba CurrentColor = Rgba.FromBytes(255, 214, 90);
    private static readonly Rgba SparkleColor = Rgba.FromBytes(255, 240, 150, 170);

    /// <summary>
    /// The enum member's name becomes part of the path, so passed gives "DailyBonus/Day_passed";
    /// renaming a member moves its template.
    /// </summary>
    public static string PathOf(EDailyStatus status) => Folder + status;

    public static void Register()
    {
        // The sparkle is registered ahead of the cards, because the builder of the current card
        // loads it by path.
        Templates.Register(SparklePath, Sparkle);
        foreach (var status in Enum.GetValues<EDailyStatus>()) Templates.Register(PathOf(status), () => Card(status));
    }

    private static SceneObject Card(EDailyStatus status)
    {
        var root = new SceneObject("Day_" + status);
        root.Transform.Place(new Vector2(0.5f, 0.5f), CardSize);
        var panel = root.AddComponent<Image>();
        panel.Sprite = MenuWidgets.Sliced(MenuWidgets.FrameSprite, MenuWidgets.FrameBorder);
        panel.Type = ImageType.Sliced;
        // A current card also starts in LockedColor; its own colour is handed to DayToggle below
        // instead of being painted here.
        panel.Color = status == EDailyStatus.passed ? PassedColor : LockedColor;
        panel.CatchesTaps = false;

        var day = MenuWidgets.Text(root.Transform, "Day", "Day", new Vector2(0.5f, 1), new Vector2(190, 60), new Vector2(0, -20), 40,
            "daily_day", font: UIFonts.Title);
        day.Bold = true;
        var icon = MenuWidgets.Icon(root.Transform, "Icon", MenuWidgets.CoinIcon, new Vector2(0.5f, 0.5f), IconSize, new Vector2(0, -5));
        var count = MenuWidgets.Text(root.Transform, "Count", "0", new Vector2(0.5f, 0), new Vector2(190, 60), new Vector2(0, 18), 44,
            font: UIFonts.Title);
        count.Bold = true;

        var handle = root.AddComponent<DayHandle>();
        handle.dayText = day;
        handle.coinsCountText = count;
        handle.rewardIcon = icon;
        // The keys are reward resource names and must match them exactly; a new kind of reward
        // needs its own entry here.
        handle.iconsByResource["Coins"] = Assets.Load<Sprite>(MenuWidgets.CoinIcon)!;
        handle.iconsByResource["Tips"] = Assets.Load<Sprite>(MenuWidgets.HintIcon)!;
        handle.sparklePrefab = status == EDailyStatus.current ? Assets.Load<Template>(SparklePath) : null;

        var highlight = new SceneObject("Current", root.Transform);
        highlight.Transform.Stretch();
        // The highlight node stretches over the card but starts inactive, and only DayToggle gets
        // a reference to it.
        highlight.SetActive(false);
        var toggle = root.AddComponent<DayToggle>();
        toggle.panelImage = panel;
        toggle.colorCurrent = CurrentColor;
        toggle.current = highlight;
        return root;
    }

    private static SceneObject Sparkle()
    {
        var root = new SceneObject("Sparkle");
        root.Transform.Place(new Vector2(0.5f, 0.5f), SparkleSize);
        var glow = root.AddComponent<Image>();
        glow.Sprite = Assets.Load<Sprite>("Art/hint_disc");
        glow.Color = SparkleColor;
        glow.CatchesTaps = false;
        // The first and last keys are both 0.85, so the loop restarts without a jump. The peak of
        // 1.05 falls at 0.6 of the 1.2 seconds, taking the 260-unit glow from 221 to 273 units
        // wide and back.
        var pulse = new AnimationClip("Sparkle", SparkleSeconds) { Loop = true }
            .Scale("", (0, new Vector3(0.85f, 0.85f, 1)), (SparkleSeconds / 2, new Vector3(1.05f, 1.05f, 1)), (SparkleSeconds, new Vector3(0.85f, 0.85f, 1)));
        var controller = new AnimatorController("Sparkle");
        controller.DefaultState = controller.AddState("Sparkle", pulse);
        root.AddComponent<Animator>().Controller = controller;
        return root;
    }
}
