using System.Collections;
using System.Numerics;
using Quillon.Engine;
using Quillon.Engine.UI;
using Quillon.Game.Core;

namespace Fernhollow.Scripts.Gameplay;

/// <summary>
/// Turns a press and release on either picture into a tap at the matching place of picture 1, finds
/// the difference there and publishes it with where the finger was.
/// </summary>
public class ClickHandler : SceneComponent
{
    public Transform? screen1;
    public Transform? screen2;
    public Camera2D? mainCamera;

    /// <summary>The engine's one event system also casts the rays at graphics, so both fields hold it.</summary>
    public UIEvents? raycaster;
    public UIEvents? eventSystem;
    public Canvas? canvas;

    /// <summary>Picture 1's rectangle in world units around camera 1 at its start size.</summary>
    public Transform? raycastArea;

    public float initialSize;
    public CameraController? cameraController;

    private bool _ready;
    private int _differenceLayers;
    private readonly List<Collider2D> _hits = [];
    private readonly List<Camera2D> _cameras = [];

    protected override void Start()
    {
        cameraController = World.FindFirst<CameraController>();
        canvas = GetComponent<Canvas>() ?? GetComponentInParent<Canvas>();
        eventSystem = UIEvents.Current;
        raycaster = eventSystem;
        if (canvas is null || mainCamera is null || screen1 is null || screen2 is null || raycastArea is null || cameraController is null)
        {
            GameConsole.LogError("Missing required components. Please check the ClickHandler setup.");
            return;
        }
        initialSize = mainCamera.OrthographicSize;
        _differenceLayers = LayerMask.GetMask("StageObject", "Screen1", "Screen2");
        _ready = true;
    }

    protected override void Update()
    {
        if (_ready && Input.PrimaryDown) StartRoutine(Tap(Input.PointerPosition));
    }

    private IEnumerator Tap(Vector2 press)
    {
        Vector2 point;
        if (RaycastUI(screen1!, press, out var local1)) point = local1;
        else if (RaycastUI(screen2!, press, out var local2)) point = MapScreen2ToScreen1(local2);
        else yield break;

        var pinched = false;
        while (!Input.PrimaryUp)
        {
            yield return null;
            // A second finger makes this a pinch, never a tap.
            if (Input.TouchCount > 1) pinched = true;
        }
        if (!pinched && Vector2.Distance(Input.PointerPosition, press) < cameraController!.dragThreshold)
            PerformRaycast2D(point, press);
    }

    /// <summary>The press in the rectangle's local space, when it lies on the rectangle.</summary>
    public static bool RaycastUI(Transform rectTransform, Vector2 screenPosition, out Vector2 localPoint)
    {
        localPoint = Vector2.Zero;
        if (!rectTransform.SceneObject.ActiveInHierarchy || !rectTransform.ContainsScreenPoint(screenPosition)) return false;
        return rectTransform.ScreenToLocal(screenPosition, out localPoint);
    }

    /// <summary>A point of a rectangle's local space on the screen, through its canvas.</summary>
    public static Vector2 GetScreenPoint(Transform rectTransform, Vector2 localPoint) => rectTransform.LocalToScreen(localPoint);

    public Vector2 MapScreen2ToScreen1(Vector2 localPointInScreen2)
    {
        var uv = InverseLerp(screen2!.GetLocalRect(), localPointInScreen2);
        var r1 = screen1!.GetLocalRect();
        return new Vector2(r1.X + uv.X * r1.Width, r1.Y + uv.Y * r1.Height);
    }

    /// <summary>Where a point of picture 1's rectangle lies in the world, through camera 1's zoom and position.</summary>
    public Vector2 TextureToWorld(Vector2 texturePosition)
    {
        var uv = InverseLerp(screen1!.GetLocalRect(), texturePosition);
        var r = raycastArea!.GetLocalRect();
        var k = mainCamera!.OrthographicSize / initialSize;
        var c = mainCamera.Transform.Position;
        return new Vector2((r.X + uv.X * r.Width) * k + c.X, (r.Y + uv.Y * r.Height) * k + c.Y);
    }

    public void PerformRaycast2D(Vector2 texturePosition, Vector2 pointerDataPosition)
    {
        if (LevelHold.IsHeld()) return;
        var world = TextureToWorld(texturePosition);
        StageObject? hit = null;
        Physics2D.OverlapPointNonAlloc(world, _hits, _differenceLayers);
        foreach (var collider in _hits)
            if (collider.GetComponentInParent<StageObject>() is { } stageObject)
            {
                hit = stageObject;
                break;
            }
        // Emptied before the listeners run, so the list keeps no collider they destroy.
        _hits.Clear();
        LevelEvents.ObjectClicked.Invoke((hit, FingerInWorld(pointerDataPosition)));
    }

    /// <summary>The press through the camera that shows it, so a press on picture 2 lies on picture 2.</summary>
    private Vector2 FingerInWorld(Vector2 screen)
    {
        Camera2D.InDrawOrder(_cameras);
        Camera2D? shown = null;
        for (int i = _cameras.Count - 1; i >= 0 && shown is null; i--)
            if (_cameras[i].PixelRect.Contains(screen.X, screen.Y)) shown = _cameras[i];
        _cameras.Clear();
        var camera = shown ?? Camera2D.Main ?? mainCamera!;
        return camera.ScreenToWorld(screen);
    }

    private static Vector2 InverseLerp(Rect rect, Vector2 point) => new(Unit(rect.X, rect.Width, point.X), Unit(rect.Y, rect.Height, point.Y));

    private static float Unit(float min, float size, float value) => size == 0 ? 0 : Math.Clamp((value - min) / size, 0, 1);
}
