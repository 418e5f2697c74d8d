using System.Numerics;
using Harvo.Engine.Platform;

namespace Harvo.Engine.UI;

/// <summary>
/// Routes pointer presses, drags and releases to the user interface at the start of each frame. The front end
/// queues <see cref="PointerEvent"/>s (screen pixels, y down); a press goes to the topmost element that takes
/// touches, and the nearest down, up, drag and click handlers on it or above it answer for that pointer until it
/// is released. A press that lands on no element reaches the world through <see cref="WorldPointerDown"/>, and
/// that pointer's drags and release follow it there. With the application's multi-touch switched off only the
/// first finger down is followed; others are ignored until they are lifted.
/// </summary>
public sealed class UIInputSystem : IWorldSystem
{
    private readonly Queue<PointerEvent> queue = new();
    private readonly Dictionary<int, PointerState> pointers = new();
    private readonly UIRaycaster raycaster = new();
    private World world = null!;
    private int downCount;

    public FramePhase Phases => FramePhase.Input;

    public event Action<PointerEventData>? WorldPointerDown;
    public event Action<PointerEventData>? WorldDrag;
    public event Action<PointerEventData>? WorldPointerUp;

    public void Attach(World owner) => world = owner;

    public void Enqueue(PointerEvent pointerEvent) => queue.Enqueue(pointerEvent);

    public void PointerDown(int pointerId, Vector2 position) => Enqueue(new PointerEvent(PointerEventKind.Down, pointerId, position));
    public void PointerMove(int pointerId, Vector2 position) => Enqueue(new PointerEvent(PointerEventKind.Move, pointerId, position));
    public void PointerUp(int pointerId, Vector2 position) => Enqueue(new PointerEvent(PointerEventKind.Up, pointerId, position));
    public void Scroll(int pointerId, Vector2 position, float notches) => Enqueue(new PointerEvent(PointerEventKind.Scroll, pointerId, position, notches));

    /// <summary>Ends every pressed pointer without clicks (the window lost focus).</summary>
    public void CancelAll()
    {
        foreach (var (id, state) in pointers)
            if (state.Data.IsPressed) Enqueue(new PointerEvent(PointerEventKind.Cancel, id, state.Data.Position));
    }

    /// <summary>The topmost element under a screen point that takes touches, or null.</summary>
    public Graphic? Raycast(Vector2 screenPoint) => raycaster.Raycast(world, screenPoint);

    public bool IsPointerOverUI(Vector2 screenPoint) => Raycast(screenPoint) is not null;

    /// <summary>The pointer is pressed and its press landed on the user interface.</summary>
    public bool IsPointerOverUI(int pointerId) =>
        pointers.TryGetValue(pointerId, out var state) && state.Data.IsPressed && state.Data.PressTarget is not null;

    public void Tick(FramePhase phase)
    {
        // Events a handler queues wait for the next frame.
        for (var count = queue.Count; count > 0 && queue.TryDequeue(out var e); count--)
        {
            switch (e.Kind)
            {
                case PointerEventKind.Down: Press(e); break;
                case PointerEventKind.Move: Move(e); break;
                case PointerEventKind.Scroll: Scroll(e); break;
                default: Release(e, e.Kind == PointerEventKind.Up); break;
            }
        }
    }

    private void Press(PointerEvent e)
    {
        var state = StateOf(e.PointerId);
        if (state.Data.IsPressed || state.Ignored) return;
        if (downCount > 0 && !ScreenSize.MultiTouchEnabled(world))
        {
            state.Ignored = true;
            return;
        }

        downCount++;
        var data = state.Data;
        data.IsPressed = true;
        data.Position = e.Position;
        data.PressPosition = e.Position;
        data.Delta = Vector2.Zero;
        data.EligibleForClick = true;
        var hit = Raycast(e.Position)?.GameObject;
        data.Hit = hit;
        data.PressTarget = hit;
        if (hit is null)
        {
            state.ClearHandlers();
            WorldPointerDown?.Invoke(data);
            return;
        }

        state.Up = FindHandler<IPointerUpHandler>(hit);
        state.Drag = FindHandler<IDragHandler>(hit);
        state.Click = FindHandler<IPointerClickHandler>(hit);
        if (FindHandler<IPointerDownHandler>(hit) is { } down) down.OnPointerDown(data);
    }

    private void Move(PointerEvent e)
    {
        if (!pointers.TryGetValue(e.PointerId, out var state) || !state.Data.IsPressed) return;
        var data = state.Data;
        data.Delta = e.Position - data.Position;
        data.Position = e.Position;
        if (data.Delta == Vector2.Zero) return;
        if (data.PressTarget is null) WorldDrag?.Invoke(data);
        else if (IsLive(state.Drag)) state.Drag!.OnDrag(data);
    }

    private void Scroll(PointerEvent e)
    {
        if (Raycast(e.Position)?.GameObject is not { } hit || FindHandler<IScrollHandler>(hit) is not { } handler) return;
        var data = StateOf(e.PointerId).Data;
        data.ScrollDelta = e.ScrollDelta;
        handler.OnScroll(data);
    }

    private void Release(PointerEvent e, bool mayClick)
    {
        if (!pointers.TryGetValue(e.PointerId, out var state)) return;
        if (state.Ignored)
        {
            state.Ignored = false;
            return;
        }
        if (!state.Data.IsPressed) return;

        downCount--;
        var data = state.Data;
        data.Delta = e.Position - data.Position;
        data.Position = e.Position;
        data.IsPressed = false;
        var pressTarget = data.PressTarget;
        var releasedOver = mayClick ? Raycast(e.Position)?.GameObject : null;
        data.Hit = releasedOver;
        if (pressTarget is null)
        {
            WorldPointerUp?.Invoke(data);
            return;
        }

        var up = state.Up;
        var click = state.Click;
        state.ClearHandlers();
        if (IsLive(up)) up!.OnPointerUp(data);
        if (click is not null && data.EligibleForClick && releasedOver is not null && IsLive(click) && FindHandler<IPointerClickHandler>(releasedOver) == click)
            click.OnPointerClick(data);
    }

    private PointerState StateOf(int pointerId)
    {
        if (!pointers.TryGetValue(pointerId, out var state))
        {
            state = new PointerState(new PointerEventData(pointerId));
            pointers[pointerId] = state;
        }
        return state;
    }

    /// <summary>The first enabled component of type T on the object or above it.</summary>
    private static T? FindHandler<T>(GameObject from) where T : class
    {
        for (var t = from.Transform; t is not null; t = t.Parent)
        {
            var components = t.GameObject.Components;
            for (var i = 0; i < components.Count; i++)
                if (components[i] is T handler && components[i].IsActiveAndEnabled) return handler;
        }
        return null;
    }

    private static bool IsLive(object? handler) => handler is Component { IsActiveAndEnabled: true };

    private sealed class PointerState(PointerEventData data)
    {
        public PointerEventData Data { get; } = data;
        public bool Ignored { get; set; }
        public IPointerUpHandler? Up { get; set; }
        public IDragHandler? Drag { get; set; }
        public IPointerClickHandler? Click { get; set; }

        public void ClearHandlers()
        {
            Up = null;
            Drag = null;
            Click = null;
        }
    }
}
