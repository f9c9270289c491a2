/*
 * Keeps a set of cameras at one shared size and at fixed offsets, with the first camera as the
 * reference for the rest. Start records the size and offsets that the later steps rely on. Each
 * frame, Update turns touches or the pointer into a new targetZoom or a direct pan, then smooths
 * the real size toward that target and clamps the position to the picture. Events bring in the
 * rest: a find lowers targetZoom, while Tips and PreWin start a routine that eases back to the
 * starting size.
 */
using System.Collections;
using System.Drawing;
using System.Numerics;
using Fernhollow.Scripts.Enums;
using Fernhollow.Scripts.System;
using Quillon.Engine;
using Quillon.Game.Core;

namespace Fernhollow.Scripts.Gameplay;

/// <summary>
/// Zooms the picture cameras together (pinch, wheel, a find while zoomed in) and, zoomed in, pans them
/// together by a drag within the picture. Its drag threshold decides what tap detection takes as a tap.
/// </summary>
public class CameraController : SceneComponent
{
    public const float ZoomOutSeconds = 1f;
    public const float FindZoomFactor = 1.5f;

    public Camera2D[] cameras = [];
    public float zoomSpeed = 2;
    public float moveSpeed = 5;
    public float dragSpeed = 2;
    public float wheelZoomSpeed = 0.1f;
    public float touchZoomSpeed = 0.01f;
    public float minZoom = 2;
    public float smoothTime = 0.3f;
    public float movementThreshold = 0.1f;
    /// <summary>
    /// The picture's bounds in world units: x runs from -10 to 10 and y from -6 to 6, with Top as
    /// the lower y.
    /// </summary>
    public RectangleF contentRect = new(-10, -6, 20, 12);
    public Vector3 lastMousePosition;
    /// <summary>
    /// The size at Start, which is also the widest zoom allowed.
    /// </summary>
    public float originalZoom;
    public Vector3 velocity;
    public float zoomVelocity;

    /// <summary>Where camera 1 is placed: the cameras follow the pan target at once.</summary>
    public Vector3 targetPosition;
    /// <summary>
    /// The size Update smooths toward; a smaller value is a closer view.
    /// </summary>
    public float targetZoom;
    public Vector2 touchStartPosition;
    public float touchStartZoom;
    public float lastTouchDistance;
    public Vector3 dragStartPosition;
    public float dragThreshold = 5;
    public float clickDelay = 0.1f;

    private RoutineHandle? _potentialDrag;
    private WaitSeconds? _clickWait;
    /// <summary>
    /// Each camera's distance from the first one, in the order of cameras; the first entry is zero.
    /// </summary>
    private Vector3[] _offsets = [];
    private Vector2 _pressPosition;
    /// <summary>
    /// Latched once a press has moved far enough and kept until release, a new press or a pinch, so
    /// a drag that returns to its start still pans.
    /// </summary>
    private bool _panning;

    public bool IsDragging { get; set; }

    /// <summary>Raised when the cameras' size changes in a frame's update.</summary>
    public event Action? OnZoom;

    private Camera2D Reference => cameras[0];

    /// <summary>
    /// True once the view is more than movementThreshold closer than at the start: from size 5,
    /// size 4 gives 0.2 and passes 0.1, while 4.8 gives 0.04 and does not. Both panning and the
    /// zoom on a find depend on it.
    /// </summary>
    public bool CanMove() => (originalZoom - Reference.OrthographicSize) / originalZoom > movementThreshold;

    protected override void OnEnable()
    {
        // These subscriptions must be undone in OnDisable with the same handlers, or a disabled
        // controller would go on reacting.
        EventManager.OnGameStateChanged += OnGameStateChanged;
        LevelEvents.ObjectClicked.Subscribe(OnObjectClicked);
    }

    protected override void OnDisable()
    {
        EventManager.OnGameStateChanged -= OnGameStateChanged;
        LevelEvents.ObjectClicked.Unsubscribe(OnObjectClicked);
    }

    protected override void Start()
    {
        if (cameras.Length == 0)
        {
            GameConsole.LogError("No cameras assigned to CameraController!");
            return;
        }
        originalZoom = targetZoom = Reference.OrthographicSize;
        targetPosition = Reference.Transform.Position;
        _offsets = cameras.Select(camera => camera.Transform.Position - Reference.Transform.Position).ToArray();
    }

    protected override void Update()
    {
        if (cameras.Length == 0) return;
        if (EventManager.GameStatus is not (EGameState.Playing or EGameState.Tutorial or EGameState.Tips)) return;
        if (Input.TouchCount == 2) Pinch(Input.Touches[0], Input.Touches[1]);
        else TrackPointer();

        var size = SmoothDamp(Reference.OrthographicSize, targetZoom, ref zoomVelocity, smoothTime, Time.Delta);
        // Raised before the new size is applied, so a handler that reads a camera here still sees
        // the previous size.
        if (size != Reference.OrthographicSize) OnZoom?.Invoke();
        ApplySize(size);
    }

    private void Pinch(Touch first, Touch second)
    {
        // Ends any pan, so the finger left after a pinch does not go on dragging the picture.
        _panning = false;
        var distance = Vector2.Distance(first.Position, second.Position);
        if (first.Phase == TouchPhase.Began || second.Phase == TouchPhase.Began)
        {
            // A new finger resets the reference distance; otherwise the first move would be
            // measured against an earlier pinch and the zoom would jump.
            touchStartZoom = targetZoom;
            touchStartPosition = (first.Position + second.Position) / 2;
            lastTouchDistance = distance;
        }
        else if (first.Phase == TouchPhase.Moved || second.Phase == TouchPhase.Moved)
        {
            // Only the change since the last move counts: fingers spreading by 50 pixels lower the
            // target by 0.5 at the default speed.
            targetZoom = ClampZoom(targetZoom - (distance - lastTouchDistance) * touchZoomSpeed);
            lastTouchDistance = distance;
            touchStartPosition = (first.Position + second.Position) / 2;
        }
    }

    private void TrackPointer()
    {
        var pointer = Input.PointerPosition;
        if (Input.PrimaryDown)
        {
            dragStartPosition = new Vector3(pointer, 0);
            _pressPosition = pointer;
            _panning = false;
            IsDragging = true;
            StopRoutine(_potentialDrag);
            _potentialDrag = StartRoutine(DragCheck());
        }
        else if (Input.PrimaryHeld)
        {
            var previous = new Vector2(dragStartPosition.X, dragStartPosition.Y);
            // Measured from the press point, not the last frame, so a slow drag of many small
            // steps still reaches the threshold.
            if (Vector2.Distance(pointer, _pressPosition) >= dragThreshold) _panning = true;
            if (_panning && CanMove()) Pan(pointer - previous);
            // Updated even while not panning, so the first pan step covers one frame's movement
            // and not the whole way from the press.
            dragStartPosition = new Vector3(pointer, 0);
        }
        else if (Input.PrimaryUp)
        {
            IsDragging = false;
            _panning = false;
            StopRoutine(_potentialDrag);
        }

        var wheel = Input.WheelNotches;
        if (wheel != 0) targetZoom = ClampZoom(targetZoom - wheel * wheelZoomSpeed);
    }

    private IEnumerator DragCheck()
    {
        // Every press waits the same: one wait object serves them all while the delay stays.
        if (_clickWait?.Seconds != clickDelay) _clickWait = new WaitSeconds(clickDelay);
        yield return _clickWait;
        var moved = Vector2.Distance(Input.PointerPosition, new Vector2(dragStartPosition.X, dragStartPosition.Y));
        if (moved > dragThreshold) IsDragging = true;
    }

    /// <summary>Moves the view so that the picture follows the finger.</summary>
    private void Pan(Vector2 screenDelta)
    {
        var unitsPerPixel = 1 / Reference.PixelsPerUnit;
        // The signs differ because the camera moves against the finger in x, while pointer y is
        // taken as growing downward and world y upward.
        var move = new Vector3(-screenDelta.X * unitsPerPixel, screenDelta.Y * unitsPerPixel, 0);
        PlaceCameras(Reference.Transform.Position + move);
    }

    /// <summary>
    /// Math.Clamp throws when its minimum exceeds its maximum, so minZoom must not be above
    /// originalZoom.
    /// </summary>
    private float ClampZoom(float zoom) => Math.Clamp(zoom, minZoom, originalZoom);

    private void ApplySize(float size)
    {
        foreach (var camera in cameras) camera.OrthographicSize = size;
        // A wider view may reach past the picture's edge, so the position is clamped again after a
        // size change.
        PlaceCameras(Reference.Transform.Position);
    }

    /// <summary>Camera 1 stays inside the picture at its current size; the others keep their offsets from it.</summary>
    private void PlaceCameras(Vector3 reference)
    {
        // The size is half the view's height: at size 3 and aspect 1, x is held within -7 to 7 and
        // y within -3 to 3 by default.
        var halfHeight = Reference.OrthographicSize;
        var halfWidth = halfHeight * Reference.Aspect;
        var x = ClampCentre(reference.X, contentRect.Left + halfWidth, contentRect.Right - halfWidth);
        var y = ClampCentre(reference.Y, contentRect.Top + halfHeight, contentRect.Bottom - halfHeight);
        var placed = new Vector3(x, y, reference.Z);
        targetPosition = placed;
        for (int i = 0; i < cameras.Length; i++) cameras[i].Transform.Position = placed + _offsets[i];
    }

    /// <summary>
    /// A view larger than the picture leaves no valid range, so it is centred; Math.Clamp would
    /// throw there.
    /// </summary>
    private static float ClampCentre(float value, float min, float max) => min > max ? (min + max) / 2 : Math.Clamp(value, min, max);

    /// <summary>Critically damped smoothing toward a target, keeping its rate between frames.</summary>
    public static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float deltaTime)
    {
        // A frame without time would otherwise divide by zero in the overshoot step below.
        if (deltaTime <= 0) return current;
        smoothTime = Math.Max(0.0001f, smoothTime);
        var omega = 2f / smoothTime;
        var x = omega * deltaTime;
        var exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        var change = current - target;
        var temp = (velocity + omega * change) * deltaTime;
        velocity = (velocity - omega * temp) * exp;
        var output = target + (change + temp) * exp;
        // True when the result has passed the target from either side, or started on it; the value
        // then snaps to the target and the rate becomes zero.
        if (target - current > 0 == output > target)
        {
            output = target;
            velocity = (output - target) / deltaTime;
        }
        return output;
    }

    public void OnGameStateChanged(EGameState state)
    {
        // The two states form one pattern, so the camera and active checks apply to both.
        if (state is EGameState.Tips or EGameState.PreWin && cameras.Length > 0 && SceneObject.ActiveInHierarchy) StartRoutine(ZoomOut());
    }

    public IEnumerator ZoomOut()
    {
        var start = Reference.OrthographicSize;
        var elapsed = 0f;
        while (elapsed < ZoomOutSeconds)
        {
            yield return null;
            elapsed += Time.Delta;
            var t = Math.Clamp(elapsed / ZoomOutSeconds, 0, 1);
            // Eases in and out from the size at the start of the routine: halfway through the time
            // t is 0.5 and the factor 0.25 * 2 = 0.5.
            ApplySize(start + t * t * (3 - 2 * t) * (originalZoom - start));
        }
        ApplySize(originalZoom);
        // Without this, Update would smooth back toward the earlier, closer target.
        targetZoom = originalZoom;
    }

    public void OnObjectClicked((StageObject? StageObject, Vector2 Point) tap)
    {
        if (EventManager.GameStatus != EGameState.Playing || tap.StageObject is null || IsDragging || !CanMove()) return;
        // Zooms in further from the current target: 4 becomes about 2.67, and the next find would
        // give 1.78 but stops at the default minimum of 2.
        targetZoom = ClampZoom(targetZoom / FindZoomFactor);
    }
}
