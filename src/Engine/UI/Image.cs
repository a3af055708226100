namespace Steelshift.Engine.UI;

/// <summary>
/// A sprite (or, without one, a plain rectangle of its colour). A filled image shows only the part
/// given by <see cref="FillAmount"/>: a strip from one edge, or a sweep around the centre.
/// </summary>
public sealed class Image : Graphic
{
    [SerializeField] private Sprite? _sprite;
    [SerializeField] private ImageType _type;
    [SerializeField] private FillMethod _fillMethod;
    [SerializeField] private int _fillOrigin;
    [SerializeField] private float _fillAmount = 1f;
    [SerializeField] private bool _fillClockwise = true;
    [SerializeField] private bool _preserveAspect;

    public Sprite? Sprite { get => _sprite; set => _sprite = value; }

    public ImageType Type { get => _type; set => _type = value; }

    public FillMethod FillMethod { get => _fillMethod; set => _fillMethod = value; }

    /// <summary>Edge or side the fill starts from (see <see cref="UI.FillMethod"/>).</summary>
    public int FillOrigin { get => _fillOrigin; set => _fillOrigin = Math.Clamp(value, 0, 3); }

    /// <summary>0..1; used when <see cref="Type"/> is <see cref="ImageType.Filled"/>.</summary>
    public float FillAmount { get => _fillAmount; set => _fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f); }

    public bool FillClockwise { get => _fillClockwise; set => _fillClockwise = value; }

    /// <summary>Draw the sprite at its own proportions, centred in the rectangle.</summary>
    public bool PreserveAspect { get => _preserveAspect; set => _preserveAspect = value; }

    /// <summary>
    /// The part of <see cref="Graphic.ScreenRect"/> a horizontal or vertical fill covers (the whole
    /// rectangle for other images; a radial fill is a sweep the renderer cuts from it).
    /// </summary>
    public Rect FilledScreenRect
    {
        get
        {
            var r = ScreenRect;
            if (_type != ImageType.Filled) return r;
            float a = _fillAmount;
            return _fillMethod switch
            {
                FillMethod.Horizontal when _fillOrigin == 1 => new Rect(r.XMax - r.Width * a, r.Y, r.Width * a, r.Height),
                FillMethod.Horizontal => new Rect(r.X, r.Y, r.Width * a, r.Height),
                FillMethod.Vertical when _fillOrigin == 1 => new Rect(r.X, r.YMax - r.Height * a, r.Width, r.Height * a),
                FillMethod.Vertical => new Rect(r.X, r.Y, r.Width, r.Height * a),
                _ => r,
            };
        }
    }
}
