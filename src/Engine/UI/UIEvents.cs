using System.Numerics;

namespace Quillon.Engine.UI;

/// <summary>A pointer event as handlers see it; positions in screen pixels.</summary>
public sealed class PointerEvent
{
    public Vector2 Position { get; internal set; }
    public Vector2 PressPosition { get; internal set; }

    /// <summary>Movement since the last event of this press.</summary>
    public Vector2 Delta { get; internal set; }

    public float WheelNotches { get; internal set; }

    /// <summary>The graphic the pointer is over.</summary>
    public Graphic? Hit { get; internal set; }

    public bool Dragging { get; internal set; }
}

public interface IPointerDownHandler { void OnPointerDown(PointerEvent e); }
public interface IPointerUpHandler { void OnPointerUp(PointerEvent e); }
public interface IPointerClickHandler { void OnPointerClick(PointerEvent e); }
public interface IDragHandler
{
    void OnBeginDrag(PointerEvent e);
    void OnDrag(PointerEvent e);
    void OnEndDrag(PointerEvent e);
}
public interface IScrollHandler { void OnScroll(PointerEvent e); }

/// <summary>Keyboard focus: a selected control gets the frame's keys and typed text.</summary>
public interface ISelectHandler
{
    void OnSelect();
    void OnDeselect();
    void OnKeyboard(InputSnapshot input);
}

/// <summary>
/// The one event system: finds the top-most tap-catching graphic under the pointer and sends each event
/// to the nearest handler at or above it. A click goes to the control that took the press, when the
/// release is over it too and no drag of another control took the press over.
/// </summary>
public sealed class UIEvents
{
    /// <summary>Reference pixels the pointer moves before a press becomes a drag.</summary>
    public const float DragThreshold = 10;

    private readonly UISystem system;
    private PointerEvent? press;
    private SceneComponent? pressTarget, clickTarget, dragTarget;
    private Vector2 lastPosition;

    internal UIEvents(UISystem system) => this.system = system;

    public static UIEvents Current => UISystem.Current.Events;

    public ISelectHandler? Selected { get; private set; }

    /// <summary>The graphic under a screen point that would take a tap.</summary>
    public Graphic? Raycast(Vector2 screen) => system.Raycast(screen);

    public void Select(ISelectHandler? target)
    {
        if (ReferenceEquals(target, Selected)) return;
        var old = Selected;
        Selected = target;
        if (old is SceneComponent { IsDestroyed: false }) Callbacks.Run(old, old.OnDeselect, nameof(ISelectHandler.OnDeselect));
        if (target is not null) Callbacks.Run(target, target.OnSelect, nameof(ISelectHandler.OnSelect));
    }

    internal void Process(long frame)
    {
        var input = Input.Current;
        var position = input.PointerPosition;
        if (Selected is SceneComponent selected && !(selected.IsActiveAndEnabled)) Select(null);
        if (input.PrimaryDown) Down(position);
        if (press is not null && (input.PrimaryHeld || input.PrimaryUp) && position != lastPosition) Move(position);
        if (input.PrimaryUp && press is not null) Up(position);
        if (input.WheelNotches != 0) Scroll(position, input.WheelNotches);
        if (Selected is SceneComponent { IsActiveAndEnabled: true } && Selected is { } focus)
            Callbacks.Run(focus, static typed => typed.Focus.OnKeyboard(typed.Input), (Focus: focus, Input: input), nameof(ISelectHandler.OnKeyboard));
    }

    private void Down(Vector2 position)
    {
        var hit = system.Raycast(position);
        press = new PointerEvent { Position = position, PressPosition = position, Hit = hit };
        lastPosition = position;
        var selectable = Find<ISelectHandler>(hit);
        Select(selectable as ISelectHandler);
        pressTarget = Find<IPointerDownHandler>(hit);
        clickTarget = Find<IPointerClickHandler>(hit);
        dragTarget = Find<IDragHandler>(hit);
        if (pressTarget is IPointerDownHandler down) Send(pressTarget, static (to, e) => to.OnPointerDown(e), down, press);
    }

    private void Move(Vector2 position)
    {
        var e = press!;
        e.Delta = position - lastPosition;
        e.Position = position;
        e.Hit = system.Raycast(position);
        lastPosition = position;
        if (dragTarget is not IDragHandler drag) return;
        if (!e.Dragging)
        {
            var scale = UIRect.RootCanvas(dragTarget.Transform)?.ScaleFactor ?? UISystem.ScaleFactor();
            var moved = Vector2.Distance(position, e.PressPosition) / scale;
            if (moved < DragThreshold) return;
            e.Dragging = true;
            e.Delta = position - e.PressPosition;
            if (!ReferenceEquals(dragTarget, clickTarget)) clickTarget = null;
            Send(dragTarget, static (to, e) => to.OnBeginDrag(e), drag, e);
        }
        Send(dragTarget, static (to, e) => to.OnDrag(e), drag, e);
    }

    private void Up(Vector2 position)
    {
        var e = press!;
        e.Position = position;
        e.Hit = system.Raycast(position);
        if (pressTarget is IPointerUpHandler up) Send(pressTarget, static (to, e) => to.OnPointerUp(e), up, e);
        if (clickTarget is IPointerClickHandler click && ReferenceEquals(Find<IPointerClickHandler>(e.Hit), clickTarget))
            Send(clickTarget, static (to, e) => to.OnPointerClick(e), click, e);
        if (e.Dragging && dragTarget is IDragHandler drag) Send(dragTarget, static (to, e) => to.OnEndDrag(e), drag, e);
        press = null;
        pressTarget = clickTarget = dragTarget = null;
    }

    private void Scroll(Vector2 position, float notches)
    {
        var hit = system.Raycast(position);
        if (Find<IScrollHandler>(hit) is { } target && target is IScrollHandler scroll)
            Send(target, static (to, e) => to.OnScroll(e), scroll, new PointerEvent { Position = position, PressPosition = position, Hit = hit, WheelNotches = notches });
    }

    // The handler and the event are passed in: a press or a wheel notch then makes no closure.
    private static void Send<THandler>(SceneComponent target, Action<THandler, PointerEvent> send, THandler handler, PointerEvent e)
    {
        if (target.IsActiveAndEnabled) Callbacks.Run(target, static call => call.Send(call.Handler, call.Event), (Send: send, Handler: handler, Event: e), "UI event");
    }

    /// <summary>The first live component of a kind at the hit graphic's node or above it.</summary>
    private static SceneComponent? Find<T>(Graphic? hit) where T : class
    {
        // Over the node's own components in place: a list of them per node would be made on every press.
        for (var at = hit?.Transform; at is not null; at = at.Parent)
            foreach (var component in at.SceneObject.Components)
                if (!component.IsDestroyed && component is T && component.IsActiveAndEnabled) return component;
        return null;
    }
}
