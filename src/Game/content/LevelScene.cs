/*
 * Turns level files into registered scenes and builds a level's whole object tree in code when its
 * scene loads. RegisterAll binds each level's scene name to the one Build method, which finds its
 * layout by that name. Build's helpers run in a set order because later steps take what earlier
 * ones return: the main camera and hint mask go into the HUD, the HUD's nodes into the managers,
 * the differences and mask into the tutorial. The screen areas, the picture's world size and
 * StageObject.PictureOffset describe the same two pictures, so they must change together.
 */
using System.Collections.Concurrent;
using System.Drawing;
using System.Numerics;
using Fernhollow.Scripts.Data;
using Fernhollow.Scripts.GUI;
using Fernhollow.Scripts.Gameplay;
using Quillon.Engine;
using Quillon.Engine.UI;
using Quillon.Game.Core;

namespace Quillon.Game.Content;

/// <summary>
/// Builds the scene "Level_N" of a level file: both pictures through their cameras in their screen
/// areas, the differences, the hearts, the target strip, the countdown, the pause and hint buttons, the
/// hint mask, the miss effect, the tutorial where the level has one, and the managers.
/// </summary>
public static class LevelScene
{
    public const string NamePrefix = "Level_";

    // Layout on the 1080x1920 reference screen; picture areas keep the pictures' 20:12 shape, and the
    // gap between them is the 0.6 units that separate the pictures in the world.
    public const float PictureWorldHeight = 12;
    /// <summary>
    /// With an area of 1000x600 both axes give 50 pixels per unit: 1000 / 20 and 600 / 12. Another
    /// ratio would make the visible world differ from the raycast area.
    /// </summary>
    public const float PictureWorldWidth = 20;
    /// <summary>
    /// Areas are measured from the top left with y downwards. This one ends at 260 + 600 = 860 and
    /// the second starts at 890: 30 pixels, or 0.6 units at 50 pixels per unit.
    /// </summary>
    public static readonly RectangleF Picture1Area = new(40, 260, 1000, 600);
    public static readonly RectangleF Picture2Area = new(40, 890, 1000, 600);
    public static readonly Vector2 HeartSize = new(80, 80);
    public static readonly Vector2 ButtonSize = new(180, 180);
    public static readonly Vector2 IconSize = new(120, 120);
    public const string ArtFolder = "Art/";
    // Every load and every found mark asks for the same few pictures: their paths are made once.
    private static readonly ConcurrentDictionary<string, string> ArtPaths = new(StringComparer.Ordinal);
    /// <summary>
    /// Above the hint mask's order of 100, so the tutorial hands are drawn over the darkened
    /// picture.
    /// </summary>
    public const int HandSortingOrder = 110;
    public static readonly Rgba ButtonColor = new(0.2f, 0.5f, 0.9f);
    public static readonly Rgba WarningColor = new(1, 0.25f, 0.2f);
    public const float CameraZ = -10;
    public const int HeartCount = 3;

    /// <summary>
    /// SceneName(12) gives "Level_12", which must equal the level file's name without its
    /// extension, as that is the name registered.
    /// </summary>
    public static string SceneName(int level) => NamePrefix + level;

    /// <summary>Registers a scene for every level file in the resources.</summary>
    public static void RegisterAll()
    {
        // Both templates are registered under the paths that Build and BuildPictures later load,
        // so this must happen before a level scene is built.
        GreenCircleTemplate.Register();
        TargetTemplate.Register();
        foreach (var name in SceneNames(Application.ContentRoot)) Scenes.Register(name, Build);
    }

    /// <summary>The level scenes of a content folder: one per file "Level_" + digits.</summary>
    public static IEnumerable<string> SceneNames(string contentRoot)
    {
        var folder = Path.Combine(contentRoot, "Resources", Fernhollow.Scripts.LevelsData.Level.Folder);
        // A missing folder means no levels instead of an exception from the enumeration.
        if (!Directory.Exists(folder)) return [];
        // The wildcard alone is too wide: "Level_12.json" stays, while "Level_.json" and
        // "Level_2b.json" are dropped by the digit test. The order is ordinal, not numeric, so
        // "Level_10" comes before "Level_2".
        return Directory.EnumerateFiles(folder, NamePrefix + "*.json")
            .Select(Path.GetFileNameWithoutExtension)
            .OfType<string>()
            .Where(name => name.Length > NamePrefix.Length && name[NamePrefix.Length..].All(char.IsAsciiDigit))
            .Order(StringComparer.Ordinal);
    }

    public static void Build(Scene scene)
    {
        PersistentSingletons.Ensure();
        // The scene's name is the only link to its level file. If the file or its scene part is
        // missing, the layout is null: pictures, differences and tutorial are left out, and the
        // cameras, HUD and managers are still built.
        var layout = Assets.Load<LevelLayoutFile>(Fernhollow.Scripts.LevelsData.Level.Folder + "/" + scene.Name)?.scene;
        var cameras = BuildCameras();
        var differences = layout is null ? [] : BuildPictures(layout);
        var tipsMask = BuildHintMask();
        var missEffect = BuildMissEffect();
        var hud = BuildHud(cameras[0], tipsMask);

        var managers = new SceneObject("Managers");
        var lives = managers.AddComponent<LifeManager>();
        lives.lifes = hud.Hearts;
        var time = managers.AddComponent<TimeManager>();
        time.timeText = hud.TimeLabel;
        time.colorWarningMoves = WarningColor;
        // Copied from the label after BuildHud has coloured it, so the countdown's normal colour
        // is set in one place.
        time.originalColor = hud.TimeLabel.Color;
        var targets = managers.AddComponent<TargetManager>();
        targets.prefab = Assets.Load<Template>(TargetTemplate.Path);
        targets.canvas = hud.Strip;
        managers.AddComponent<CameraController>().cameras = cameras;
        managers.AddComponent<ClickVFX>().particleSystem = missEffect;
        // A tutorial is built just for exactly two targets; a null entry or any other count is
        // skipped silently.
        if (layout?.tutorial is { targets.Count: 2 } tutorial) BuildTutorial(tutorial, differences, tipsMask);

        // Last, so every difference has woken when the level checks them.
        var level = new SceneObject("LevelManager").AddComponent<LevelManager>();
        // These references are set after the component is attached, so code that runs on waking
        // can't use them yet.
        level.lifeManager = lives;
        level.timeManager = time;
        level.targetManager = targets;
        level.pauseButton = hud.PauseButton;
    }

    /// <summary>
    /// The first camera in the array is the main one; Build hands it to the HUD for clicks, so the
    /// order matters.
    /// </summary>
    private static Camera2D[] BuildCameras()
    {
        Camera2D Make(string name, RectangleF area, float y, bool main)
        {
            var camera = new SceneObject(name).AddComponent<Camera2D>();
            camera.Transform.Position = new Vector3(0, y, CameraZ);
            camera.OrthographicSize = PictureWorldHeight / 2;
            // Turns pixels into fractions of the reference screen: the first area's x is 40 /
            // 1080, about 0.037, and its height 600 / 1920 = 0.3125.
            camera.Viewport = new RectangleF(area.X / Canvas.ReferenceResolution.X, area.Y / Canvas.ReferenceResolution.Y,
                area.Width / Canvas.ReferenceResolution.X, area.Height / Canvas.ReferenceResolution.Y);
            camera.IsMain = main;
            camera.Depth = main ? 0 : 1;
            return camera;
        }
        // The second camera sits PictureOffset lower in the world and so shows the second picture;
        // the hint mask's second disc uses the same shift.
        return [Make("Camera1", Picture1Area, 0, true), Make("Camera2", Picture2Area, -StageObject.PictureOffset, false)];
    }

    /// <summary>
    /// Returns the differences by name, which is how the tutorial looks up its targets.
    /// </summary>
    private static Dictionary<string, StageObject> BuildPictures(LevelSceneLayout layout)
    {
        var holder = new SceneObject("LevelScene").AddComponent<Fernhollow.Scripts.LevelsData.LevelScene>();
        foreach (var picture in layout.pictures)
        {
            var node = new SceneObject(picture.name);
            node.Transform.Position = new Vector3(picture.position.ToVector(), 0);
            var renderer = node.AddComponent<SpriteRenderer>();
            // The level's own scale replaces the sprite's: at 100 pixels per unit, a picture 2000
            // pixels wide spans the 20 units a camera shows.
            renderer.Sprite = Rescaled(Assets.Load<Sprite>(picture.sprite), layout.pixelsPerUnit);
            // Keeps the first picture in file order as the background; later ones leave it alone.
            holder.background ??= renderer;
        }
        // Loaded once for the whole level, since differences can share this mark; another
        // foundMark is loaded by its own path below.
        var mark = Assets.Load<Template>(GreenCircleTemplate.Path);
        var root = new SceneObject("Differences");
        var differences = new Dictionary<string, StageObject>(layout.differences.Count);
        foreach (var data in layout.differences)
        {
            var node = new SceneObject(data.name, root.Transform) { Layer = LayerOf(data.layer) };
            node.Transform.Position = new Vector3(data.position.ToVector(), 0);
            // The circle is optional: without one, the node itself gets no collider and relies on
            // its children's polygons.
            if (data.circle is { } circle)
            {
                var collider = node.AddComponent<CircleCollider2D>();
                collider.Radius = circle.radius;
                collider.Offset = circle.offset.ToVector();
            }
            foreach (var child in data.children)
            {
                var part = new SceneObject(child.name, node.Transform) { Layer = LayerOf(child.layer) };
                part.Transform.LocalPosition = new Vector3(child.localPosition.ToVector(), 0);
                var polygon = part.AddComponent<PolygonCollider2D>();
                // The layout object caches these arrays, so later builds from the same object
                // receive them again; changing a point here would carry over.
                var paths = child.Paths();
                polygon.PathCount = paths.Length;
                for (int i = 0; i < paths.Length; i++) polygon.SetPath(i, paths[i]);
            }
            var stageObject = node.AddComponent<StageObject>();
            stageObject.greenCirclePrefab = data.foundMark == GreenCircleTemplate.Path ? mark : Assets.Load<Template>(data.foundMark);
            // With a duplicate name the last difference wins the entry, though both nodes stay in
            // the scene.
            differences[data.name] = stageObject;
        }
        return differences;
    }

    /// <summary>
    /// A negative lookup result becomes layer 0, so an unknown layer name in a file doesn't stop
    /// the level from building.
    /// </summary>
    private static int LayerOf(string name) => Math.Max(0, LayerMask.NameToLayer(name));

    /// <summary>
    /// Makes a new sprite over the same texture, rectangle and pivot, which leaves the loaded
    /// asset's scale unchanged; null passes through.
    /// </summary>
    private static Sprite? Rescaled(Sprite? sprite, int pixelsPerUnit) =>
        sprite is null ? null : new Sprite(sprite.Name, sprite.Texture, sprite.Rect, sprite.Pivot, pixelsPerUnit);

    private static TipsMask BuildHintMask()
    {
        var node = new SceneObject("HintMask");
        var renderer = node.AddComponent<DiscMaskRenderer>();
        // The inverse of TipsMask.RadiusScale, so that the scaling on the mask's side and the one
        // here cancel out.
        renderer.WorldUnitsPerRadius = 1 / TipsMask.RadiusScale;
        renderer.SortingOrder = 100;
        renderer.Discs.Add(new MaskDisc(Vector2.Zero, "_Radius"));
        // One disc per picture, a PictureOffset apart, each with its own radius property in the
        // material that TipsMask receives.
        renderer.Discs.Add(new MaskDisc(new Vector2(0, -StageObject.PictureOffset), "_Radius2"));
        var mask = node.AddComponent<TipsMask>();
        mask.targetMaterial = renderer.Material;
        // Starts inactive; the HUD's TipsManager and the tutorial both hold this same mask.
        node.SetActive(false);
        return mask;
    }

    private static ParticleBurst BuildMissEffect()
    {
        var node = new SceneObject("MissEffect");
        var burst = node.AddComponent<ParticleBurst>();
        burst.StartColor = new Rgba(1, 0.3f, 0.3f);
        // Over the found marks, which use 20, and under the hint mask at 100.
        burst.SortingOrder = 50;
        node.SetActive(false);
        return burst;
    }

    /// <summary>
    /// Carries the HUD nodes that Build passes on to the managers; the hint button and click
    /// handler are wired inside BuildHud and need no entry.
    /// </summary>
    private sealed record Hud(Heart[] Hearts, Transform Strip, TextLabel TimeLabel, Button PauseButton);

    private static Hud BuildHud(Camera2D mainCamera, TipsMask tipsMask)
    {
        var canvasNode = new SceneObject("LevelCanvas");
        canvasNode.AddComponent<Canvas>();
        // These rectangles match the camera viewports, both being made from the same areas, so a
        // tap in one falls on the picture drawn there.
        var screen1 = Area(canvasNode, "Screen1", Picture1Area);
        var screen2 = Area(canvasNode, "Screen2", Picture2Area);

        var hearts = new Heart[HeartCount];
        for (int i = 0; i < HeartCount; i++)
        {
            var heart = new SceneObject("Heart" + (i + 1), canvasNode.Transform);
            // Steps of 100 with 80-wide hearts leave gaps of 20: the offsets are 60, 160 and 260.
            heart.Transform.Place(new Vector2(0, 1), HeartSize, new Vector2(60 + i * 100, -80));
            heart.AddComponent<Image>().Sprite = Art("heart_empty");
            // The full heart is a stretched child over the empty one, so hiding this child reveals
            // the empty heart.
            var inner = new SceneObject("Full", heart.Transform);
            inner.Transform.Stretch();
            inner.AddComponent<Image>().Sprite = Art("heart_full");
            hearts[i] = heart.AddComponent<Heart>();
            hearts[i].innerObject = inner;
        }

        var strip = new SceneObject("Targets", canvasNode.Transform);
        strip.Transform.Place(new Vector2(0.5f, 1), new Vector2(600, 100), new Vector2(0, -190));
        var row = strip.AddComponent<HorizontalLayout>();
        row.Spacing = 10;
        row.ChildAlignment = new Vector2(0.5f, 0.5f);

        var timeNode = new SceneObject("Time", canvasNode.Transform);
        timeNode.Transform.Place(new Vector2(1, 1), new Vector2(240, 90), new Vector2(-60, -80));
        var timeLabel = timeNode.AddComponent<TextLabel>();
        timeLabel.FontSize = 64;
        timeLabel.Bold = true;
        // Dark on the light top bar; the countdown's warning colour is red.
        timeLabel.Color = MenuWidgets.TextColor;
        timeLabel.Alignment = TextAlign.MiddleRight;

        var pause = Button(canvasNode, "PauseButton", new Vector2(0, 0), new Vector2(60, 80), "tab_settings");
        var hint = Button(canvasNode, "HintButton", new Vector2(1, 0), new Vector2(-60, 80), "icon_hint");
        var badge = new SceneObject("Badge", hint.Transform);
        badge.Transform.Place(new Vector2(1, 1), new Vector2(70, 70));
        var badgeImage = badge.AddComponent<Image>();
        var badgeText = badge.AddComponent<TextLabel>();
        badgeText.Alignment = TextAlign.MiddleCenter;
        // The counter and the hint logic sit on the button's own node, and TipsManager gets the
        // counter to show what is left.
        var count = hint.SceneObject.AddComponent<CountButton>();
        count.countImage = badgeImage;
        count.countText = badgeText;
        count.colorBuy = new Rgba(0.2f, 0.8f, 0.3f);
        count.colorUse = new Rgba(0.9f, 0.3f, 0.2f);
        var tips = hint.SceneObject.AddComponent<TipsManager>();
        tips.resourceObject = Assets.Load<ResourceObject>(ResourceManager.Folder + "/" + TipsManager.CounterName);
        tips.tipsButton = count;
        tips.tipsMask = tipsMask;

        var clicks = canvasNode.AddComponent<ClickHandler>();
        clicks.screen1 = screen1;
        clicks.screen2 = screen2;
        clicks.mainCamera = mainCamera;
        var area = new SceneObject("RaycastArea");
        // A plain rectangle of 20x12 units at the world origin, outside the canvas. It covers what
        // the main camera shows, and ClickHandler gets that camera along with it.
        area.Transform.EnsureRect().SizeDelta = new Vector2(PictureWorldWidth, PictureWorldHeight);
        clicks.raycastArea = area.Transform;
        return new Hud(hearts, strip.Transform, timeLabel, pause);
    }

    /// <summary>
    /// Places a node over a picture area. With anchor and pivot both at the top left, the area's y
    /// is negated because canvas offsets grow upwards: the second area gets the offset (40, -890).
    /// </summary>
    private static Transform Area(SceneObject canvas, string name, RectangleF area)
    {
        var node = new SceneObject(name, canvas.Transform);
        node.Transform.Place(new Vector2(0, 1), new Vector2(area.Width, area.Height), new Vector2(area.X, -area.Y));
        node.Transform.EnsureRect().Pivot = new Vector2(0, 1);
        return node.Transform;
    }

    private static Button Button(SceneObject canvas, string name, Vector2 anchor, Vector2 offset, string icon)
    {
        var node = new SceneObject(name, canvas.Transform);
        node.Transform.Place(anchor, ButtonSize, offset);
        // With the pivot equal to the anchor, the offset is the gap between the button's corner
        // and the screen's: the hint button ends 60 from the right edge and 80 above the bottom.
        node.Transform.EnsureRect().Pivot = anchor;
        node.AddComponent<Image>().Color = ButtonColor;
        var picture = new SceneObject("Icon", node.Transform);
        picture.Transform.Place(new Vector2(0.5f, 0.5f), IconSize);
        var image = picture.AddComponent<Image>();
        image.Sprite = Art(icon);
        // Lets taps pass through the icon to the button's own image behind it.
        image.CatchesTaps = false;
        return node.AddComponent<Button>();
    }

    /// <summary>A picture of the game's interface art.</summary>
    public static Sprite? Art(string name) => Assets.Load<Sprite>(ArtPaths.GetOrAdd(name, static art => ArtFolder + art));

    private static void BuildTutorial(TutorialLayout tutorial, Dictionary<string, StageObject> differences, TipsMask tipsMask)
    {
        var node = new SceneObject("Tutorial");
        var manager = node.AddComponent<TutorialManager>();
        // Keeps the file's order of targets. A name with no matching difference throws
        // KeyNotFoundException and ends the build before LevelManager is created.
        manager.targetObjects = tutorial.targets.Select(name => differences[name]).ToArray();
        manager.tipMask = tipsMask;
        manager.touchingHand = Hand(node, "TouchingHand", "hand_tap");
        // On the desktop the zoom is the mouse wheel.
        manager.zoomingHand = Hand(node, "ZoomingHand", "zoom_wheel");
    }

    private static SceneObject Hand(SceneObject parent, string name, string art)
    {
        var hand = new SceneObject(name, parent.Transform);
        var renderer = hand.AddComponent<SpriteRenderer>();
        renderer.Sprite = Art(art);
        renderer.SortingOrder = HandSortingOrder;
        // Both hands start hidden, and TutorialManager holds the references needed to show them.
        hand.SetActive(false);
        return hand;
    }
}
