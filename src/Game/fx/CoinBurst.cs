using System.Numerics;
using Steelshift.Engine;
using Steelshift.Engine.UI;

namespace Steelshift.Game;

/// <summary>
/// A burst of coins on the screen: each time it is shown, its child images fly out from the middle,
/// each along its own way (the spot it was laid at, seen from the middle, times <see cref="spread"/>),
/// and fade out over <see cref="seconds"/>. It stays up, empty, until it is hidden.
/// </summary>
public sealed class CoinBurst : Behaviour
{
    public float seconds = 0.8f;
    /// <summary>How far each coin flies, as a multiple of the spot it was laid at.</summary>
    public float spread = 3f;

    private RectTransform[] _coins = [];
    private Image?[] _images = [];
    private Vector2[] _ways = [];
    private Color[] _colours = [];
    private float _age;

    protected override void Awake()
    {
        int n = Transform.ChildCount;
        _coins = new RectTransform[n];
        _images = new Image?[n];
        _ways = new Vector2[n];
        _colours = new Color[n];
        for (int i = 0; i < n; i++)
        {
            var child = Transform.GetChild(i).GameObject;
            _coins[i] = RectTransform.Of(child);
            _ways[i] = _coins[i].AnchoredPosition;
            _images[i] = child.GetComponent<Image>();
            _colours[i] = _images[i]?.Color ?? Color.White;
        }
    }

    protected override void OnEnable()
    {
        _age = 0f;
        Apply(0f);
    }

    protected override void Update()
    {
        if (_age >= seconds) return;
        _age += Time.DeltaTime;
        Apply(seconds > 0f ? MathF.Min(1f, _age / seconds) : 1f);
    }

    private void Apply(float t)
    {
        float k = 1f - (1f - t) * (1f - t);
        for (int i = 0; i < _coins.Length; i++)
        {
            _coins[i].AnchoredPosition = _ways[i] * (0.2f + spread * k);
            if (_images[i] is { } image)
            {
                var c = _colours[i];
                image.Color = new Color(c.R, c.G, c.B, c.A * (1f - t));
            }
        }
    }
}
