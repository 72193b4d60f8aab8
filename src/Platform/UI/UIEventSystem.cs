using System.Numerics;
using Platform.Hosting;
using Platform.Scenes;

namespace Platform.UI;

/// <summary>
/// Hands the pointer to the UI, in the host's pointer-events phase (<see cref="GameHost.UI"/>): it
/// lays out the canvases, finds the topmost raycast target under the pointer and sends the
/// events to the nearest enabled handler on that graphic's object or above it. A press that
/// comes up on the object it went down on is a click; once it moves further than
/// <see cref="DragThreshold"/> it becomes a drag of the nearest drag handler, and if that handler
/// is on another object (a scroll view under a button) the press ends there without a click.
/// </summary>
public sealed class UIEventSystem : IEngineModule
{
    /// <summary>Screen pixels a press must travel before it counts as a drag.</summary>
    public const float DragThreshold = 10f;

    private readonly UILayout _layout = new();
    private readonly PointerEventData _pointer = new();
    private IPointerUpHandler? _upTarget;
    private IPointerClickHandler? _clickTarget;
    private IDragHandler? _dragTarget;
    private bool _dragging;
    private bool _pressOnUI;
    private Vector2 _lastPosition;

    /// <summary>The pointer is over a raycast target of a canvas whose pointer receiver is on.</summary>
    public bool IsPointerOverUI { get; private set; }

    /// <summary>
    /// The game should leave the pointer alone this frame: it is over the UI, or the press it is
    /// part of went down on the UI (its release frame included).
    /// </summary>
    public bool BlocksPointer { get; private set; }

    public void Run(GameHost host)
    {
        var input = host.Input;
        if (!input.PointerHeld && !input.PointerUp) _pressOnUI = false;
        _layout.Build(host.Scenes, host.ScreenSize);

        var position = input.PointerPosition;
        _pointer.Position = position;
        _pointer.Delta = position - _lastPosition;
        _pointer.ScrollDelta = input.ScrollDelta;
        _lastPosition = position;
        var hit = _layout.Raycast(position)?.SceneObject;
        IsPointerOverUI = hit is not null;

        if (input.PointerDown) Press(hit);
        else if (input.PointerHeld) Hold();
        else if (input.PointerUp) Release(hit);
        if (input.ScrollDelta != 0f && hit is not null && Find<IScrollHandler>(hit) is { } scroll) scroll.OnScroll(_pointer);
        BlocksPointer = IsPointerOverUI || _pressOnUI;
    }

    private void Press(SceneObject? hit)
    {
        EndPress();
        _pointer.PressPosition = _pointer.Position;
        _pressOnUI = hit is not null;
        if (hit is null) return;
        _upTarget = Find<IPointerUpHandler>(hit);
        _clickTarget = Find<IPointerClickHandler>(hit);
        _dragTarget = Find<IDragHandler>(hit);
        Find<IPointerDownHandler>(hit)?.OnPointerDown(_pointer);
    }

    private void Hold()
    {
        if (_dragTarget is null || !IsLive(_dragTarget)) return;
        if (!_dragging)
        {
            if (Vector2.Distance(_pointer.Position, _pointer.PressPosition) < DragThreshold) return;
            _dragging = true;
            if (ObjectOf(_dragTarget) != ObjectOf(_clickTarget ?? (object?)_upTarget))
            {
                // Another element takes the press over: the pressed one lets go without a click.
                if (_upTarget is not null && IsLive(_upTarget)) _upTarget.OnPointerUp(_pointer);
                _upTarget = null;
                _clickTarget = null;
            }
            _dragTarget.OnBeginDrag(_pointer);
        }
        _dragTarget.OnDrag(_pointer);
    }

    private void Release(SceneObject? hit)
    {
        if (_upTarget is not null && IsLive(_upTarget)) _upTarget.OnPointerUp(_pointer);
        if (_clickTarget is not null && hit is not null && Find<IPointerClickHandler>(hit) == _clickTarget) _clickTarget.OnPointerClick(_pointer);
        if (_dragging && _dragTarget is not null && IsLive(_dragTarget)) _dragTarget.OnEndDrag(_pointer);
        EndPress();
    }

    private void EndPress()
    {
        _upTarget = null;
        _clickTarget = null;
        _dragTarget = null;
        _dragging = false;
    }

    /// <summary>The nearest live handler of <typeparamref name="T"/> on <paramref name="obj"/> or above it.</summary>
    private static T? Find<T>(SceneObject obj) where T : class
    {
        for (var t = obj.Transform; t is not null; t = t.Parent)
        {
            var components = t.SceneObject.Components;
            for (var i = 0; i < components.Count; i++)
                if (components[i] is T handler && components[i].IsActiveAndEnabled) return handler;
        }
        return null;
    }

    private static bool IsLive(object handler) => handler is SceneComponent { IsActiveAndEnabled: true };

    private static SceneObject? ObjectOf(object? handler) => (handler as SceneComponent)?.SceneObject;
}
