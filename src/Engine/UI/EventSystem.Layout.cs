namespace Steelshift.Engine.UI;

// Layout: every root canvas in sorting order, each element inside its parent, and the draw list.
public sealed partial class EventSystem
{
    private readonly List<Canvas> _canvases = new();
    private readonly List<Canvas> _roots = new();
    private readonly List<Graphic> _draw = new();
    private readonly List<Selectable> _selectables = new();
    private static readonly Comparison<Canvas> s_canvasOrder = static (a, b) =>
    {
        int c = a.SortingOrder.CompareTo(b.SortingOrder);
        return c != 0 ? c : a.Order.CompareTo(b.Order);
    };

    /// <summary>Everything the UI draws, back to front: canvases by sorting order, each in hierarchy order.</summary>
    public IReadOnlyList<Graphic> DrawList => _draw;

    /// <summary>The root canvases laid out last, back to front.</summary>
    public IReadOnlyList<Canvas> Canvases => _roots;

    /// <summary>The selectables laid out last, in draw order (the order Tab follows).</summary>
    public IReadOnlyList<Selectable> Selectables => _selectables;

    internal void Register(Canvas c)
    {
        if (!_canvases.Contains(c)) _canvases.Add(c);
    }

    internal void Unregister(Canvas c) => _canvases.Remove(c);

    /// <summary>Lays out every canvas now (the frame does this at its start and after the late updates).</summary>
    public void Layout()
    {
        int frame = _runtime.Time.FrameCount;
        float sw = Math.Max(1, _runtime.App.ScreenWidth), sh = Math.Max(1, _runtime.App.ScreenHeight);

        for (int i = 0; i < _draw.Count; i++) _draw[i].DrawIndex = -1;
        _draw.Clear();
        _selectables.Clear();
        _roots.Clear();
        for (int i = 0; i < _canvases.Count; i++)
        {
            var c = _canvases[i];
            if (!c.IsDestroyed && c.IsActiveAndEnabled && c.IsRootCanvas) _roots.Add(c);
        }
        if (_roots.Count > 1) _roots.Sort(s_canvasOrder);

        for (int i = 0; i < _roots.Count; i++)
        {
            var canvas = _roots[i];
            var f = canvas.Layout(sw, sh);
            canvas.GetComponent<RectTransform>()?.SetLaidOut(f, frame);
            Visit(canvas.Transform, f, canvas, frame, true);
        }
    }

    private void Visit(Transform t, in UiFrame parent, Canvas canvas, int frame, bool isCanvas)
    {
        var go = t.GameObject;
        if (!go.ActiveInHierarchyFlag) return;
        var comps = go.Components;
        var own = parent;
        if (!isCanvas)
        {
            for (int i = 0; i < comps.Count; i++)
            {
                if (comps[i] is RectTransform rt && !rt.IsDestroyed)
                {
                    own = rt.Layout(parent, frame);
                    break;
                }
            }
        }
        var rect = own.ScreenRect;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.IsDestroyed) continue;
            if (c is Graphic g && g.Enabled)
            {
                g.ScreenRect = rect;
                g.Canvas = canvas;
                g.DrawIndex = _draw.Count;
                _draw.Add(g);
                g.OnLaidOut(this);
            }
            else if (c is Selectable s && s.Enabled)
            {
                s.ScreenRect = rect;
                s.Canvas = canvas;
                _selectables.Add(s);
            }
        }
        var children = t.Children;
        for (int i = 0; i < children.Count; i++) Visit(children[i], own, canvas, frame, false);
    }
}
