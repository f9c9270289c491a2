using System.Numerics;
using Fernhollow.Scripts.Popups;
using Fernhollow.Scripts.System;
using Quillon.Engine;
using Quillon.Engine.UI;

namespace Quillon.Game.Content;

/// <summary>
/// The wheel's slices, one template per prize kind: a coloured wedge from the wheel's centre, the prize's
/// icon and its count. A slice stands above the centre; the wheel turns it to its place.
/// </summary>
public static class RewardVisualTemplate
{
    public const string CoinsPath = "Wheel/Slice_Coins";
    public const string TipsPath = "Wheel/Slice_Tips";
    private const int FallbackSliceCount = 6;
    private const float SliceCentreShare = 0.62f;
    private static readonly Vector2 SliceSize = new(180, 260);
    private static readonly Vector2 IconSize = new(110, 110);
    private static readonly Rgba CoinsColor = Rgba.FromBytes(255, 196, 61);
    private static readonly Rgba TipsColor = Rgba.FromBytes(96, 170, 240);

    public static void Register()
    {
        Templates.Register(CoinsPath, () => Build("CoinsSlice", CoinsColor, MenuWidgets.CoinIcon));
        Templates.Register(TipsPath, () => Build("TipsSlice", TipsColor, MenuWidgets.HintIcon));
    }

    private static SceneObject Build(string name, Rgba color, string iconPath)
    {
        var radius = LuckySpinTemplate.WheelRadius;
        var slice = new SceneObject(name);
        slice.Transform.Place(new Vector2(0.5f, 0.5f), SliceSize, new Vector2(0, radius * SliceCentreShare));
        var visual = slice.AddComponent<RewardVisual>();

        // The wedge sweeps clockwise from straight up; half a share back centres it on the slice.
        var share = 1f / SliceCount();
        var wedge = new SceneObject("Wedge", slice.Transform);
        wedge.Transform.Place(new Vector2(0.5f, 0.5f), new Vector2(2 * radius), new Vector2(0, -radius * SliceCentreShare));
        wedge.Transform.LocalRotation = 180f * share;
        var image = wedge.AddComponent<Image>();
        image.Sprite = WheelDisc.Sprite;
        image.Color = color;
        image.Type = ImageType.Filled;
        image.FillMethod = FillMethod.Radial360;
        image.FillOrigin = 2;
        image.FillAmount = share;
        image.CatchesTaps = false;

        MenuWidgets.Icon(slice.Transform, "Icon", iconPath, new Vector2(0.5f, 1), IconSize, new Vector2(0, -20));
        var count = MenuWidgets.Text(slice.Transform, "Count", "0", new Vector2(0.5f, 0), new Vector2(180, 90), new Vector2(0, 50),
            60, font: UIFonts.Title);
        count.Bold = true;
        visual.countText = count;
        return slice;
    }

    // The wedges split the wheel between the shipped prizes.
    private static int SliceCount()
    {
        var count = GameManager.instance?.luckySpinSettings.rewards.Length ?? 0;
        return count > 0 ? count : FallbackSliceCount;
    }
}
