using System.Numerics;

namespace Steelshift.Engine.UI;

// The pointer: what it is over, presses, releases, clicks and drags.
public sealed partial class EventSystem
{
    private enum PointerCall { Enter, Exit, Down, Up, Click, Drag }

    private readonly PointerEventData _pointer = new();
    private GameObject? _hovered;
    private GameObject? _pressed;
    private GameObject? _dragged;
    private Graphic? _lastHit;
    private Vector2 _lastPosition;

    /// <summary>The top-most raycast target under <paramref name="screenPoint"/> (pixels, y up), or null.</summary>
    public Graphic? Raycast(Vector2 screenPoint)
    {
        for (int i = _draw.Count - 1; i >= 0; i--)
        {
            var g = _draw[i];
            if (g.IsDestroyed || !g.RaycastTarget || !g.IsActiveAndEnabled) continue;
            if (g.Raycast(screenPoint)) return g;
        }
        return null;
    }

    /// <summary>Whether the pointer was over a UI raycast target at this frame's start.</summary>
    public bool IsPointerOverGameObject() => _lastHit is not null && !_lastHit.IsDestroyed;

    /// <summary>The object that gets the pointer's events at this frame's start.</summary>
    public GameObject? HoveredObject => Alive(_hovered);

    /// <summary>The object the held left button went down on (a stick being dragged, say), or null.</summary>
    public GameObject? PressedObject => Alive(_pressed);

    /// <summary>
    /// Whether the HUD has the pointer: it is over a UI raycast target, or the held left button went
    /// down on a UI object (a drag that started on the stick keeps it however far it runs).
    /// </summary>
    public bool HudHasPointer => Alive(_pressed) is not null || IsPointerOverGameObject();

    /// <summary>The object that has the pointer: the pressed one while the button is held, else the one under it.</summary>
    public GameObject? PointerOwner => Alive(_pressed) ?? Alive(_hovered);

    private void ProcessPointer()
    {
        var input = _runtime.Input;
        var pos = input.MousePosition;
        int frame = _runtime.Time.FrameCount;
        _pointer.Delta = pos - _lastPosition;
        _pointer.Position = pos;
        _lastPosition = pos;

        _lastHit = Raycast(pos);
        var target = _lastHit is null ? null : HandlerFor(_lastHit.GameObject);
        if (!ReferenceEquals(target, Alive(_hovered)))
        {
            var old = Alive(_hovered);
            _hovered = target;
            _pointer.PointerEnter = target;
            Dispatch(PointerCall.Exit, old);
            Dispatch(PointerCall.Enter, target);
        }

        if (input.GetMouseButtonDown(0))
        {
            _pressed = target;
            _pointer.PressPosition = pos;
            _pointer.PressFrame = frame;
            _pointer.PointerPress = target;
            var s = target?.GetComponent<Selectable>();
            SetSelected(s is not null && s.IsInteractable() ? s : null, false);
            Dispatch(PointerCall.Down, target);
            _dragged = target is not null && Has<IDragHandler>(target) ? target : null;
        }
        else if (input.GetMouseButton(0))
        {
            if (_pointer.Delta != Vector2.Zero) Dispatch(PointerCall.Drag, Alive(_dragged));
        }

        if (input.GetMouseButtonUp(0))
        {
            var pressed = Alive(_pressed);
            Dispatch(PointerCall.Up, pressed);
            // A click is a press and a release on the same object, the press seen in an earlier frame.
            if (pressed is not null && ReferenceEquals(pressed, target) && _pointer.PressFrame < frame)
            {
                _inPointerClick = true;
                try { Dispatch(PointerCall.Click, pressed); }
                finally { _inPointerClick = false; }
            }
            _pressed = null;
            _dragged = null;
            _pointer.PointerPress = null;
        }
    }

    /// <summary>The nearest object at or above <paramref name="go"/> with an enabled UI event handler.</summary>
    private static GameObject? HandlerFor(GameObject go)
    {
        for (var t = go.Transform; t is not null; t = t.Parent)
        {
            var comps = t.GameObject.Components;
            bool isCanvas = false;
            for (int i = 0; i < comps.Count; i++)
            {
                var c = comps[i];
                if (c is IUiEventHandler && c is Behaviour b && b.IsActiveAndEnabled) return t.GameObject;
                isCanvas |= c is Canvas;
            }
            if (isCanvas) break;
        }
        return null;
    }

    private static bool Has<T>(GameObject go) where T : class
    {
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is T && comps[i] is Behaviour b && b.IsActiveAndEnabled) return true;
        return false;
    }

    private static GameObject? Alive(GameObject? go) => go is not null && !go.IsDestroyed && go.ActiveInHierarchy ? go : null;

    private void Dispatch(PointerCall call, GameObject? target)
    {
        if (target is null || target.IsDestroyed) return;
        var comps = target.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Behaviour b || b.IsDestroyed || !b.IsActiveAndEnabled) continue;
            try
            {
                switch (call)
                {
                    case PointerCall.Enter when b is IPointerEnterHandler h: h.OnPointerEnter(_pointer); break;
                    case PointerCall.Exit when b is IPointerExitHandler h: h.OnPointerExit(_pointer); break;
                    case PointerCall.Down when b is IPointerDownHandler h: h.OnPointerDown(_pointer); break;
                    case PointerCall.Up when b is IPointerUpHandler h: h.OnPointerUp(_pointer); break;
                    case PointerCall.Click when b is IPointerClickHandler h: h.OnPointerClick(_pointer); break;
                    case PointerCall.Drag when b is IDragHandler h: h.OnDrag(_pointer); break;
                }
            }
            catch (Exception e) { _runtime.ReportScriptError(b, e); }
        }
    }
}
