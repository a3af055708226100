using System.Numerics;

namespace Steelshift.Engine;

/// <summary>
/// Poses a model's named parts from its <see cref="Animator"/> every late update, right after the animator
/// stepped: each layer's playing state is sampled through its <see cref="AnimatorState.Motion"/> clip, a
/// state blending in is sampled too and crossfaded by the blend, and each layer is laid over the layers
/// below by its weight. Parts are child transforms found by name once (at start, and again when the
/// controller changes); their pose at that moment is their rest pose, which every frame starts from.
/// </summary>
[ExecutionOrder(-900)]
public sealed class ProceduralPose : Behaviour
{
    /// <summary>The animator to follow; when unset, the one on this object or above it.</summary>
    [Optional("when unset, the animator on this object or above it")]
    public Animator? Animator;

    private readonly Dictionary<string, int> _partIndex = new(StringComparer.Ordinal);
    private readonly Dictionary<PoseClip, int[]> _maps = new(ReferenceEqualityComparer.Instance);
    private Transform?[] _parts = [];
    private Quaternion[] _restRotation = [];
    private Vector3[] _restPosition = [];
    private Vector3[] _restScale = [];
    private PoseBuffer _result = new(0), _layer = new(0), _incoming = new(0);
    private AnimatorController? _bound;
    private int _boundVersion = -1;

    /// <summary>Parts this poser drives (every part any clip of the controller names).</summary>
    public int PartCount => _parts.Length;

    /// <summary>A driven part by name, or null when the model lacks it (or no clip names it).</summary>
    public Transform? GetPart(string name) => _partIndex.TryGetValue(name, out int i) ? _parts[i] : null;

    protected internal override void Start()
    {
        Animator ??= GetComponent<Animator>() ?? GetComponentInParent<Animator>();
        Bind();
    }

    protected internal override void LateUpdate()
    {
        var animator = Animator;
        if (animator is null || !animator) return;
        var controller = animator.Controller;
        if (controller is null) return;
        if (!ReferenceEquals(controller, _bound) || controller.Version != _boundVersion) Bind();

        _result.Clear();
        int layers = animator.LayerCount;
        for (int i = 0; i < layers; i++)
        {
            var play = animator.GetPlayback(i);
            if (play.Weight <= 0f || play.Current is null) continue;
            _layer.Clear();
            Sample(animator, play.Current, play.CurrentTime, play.CurrentNormalizedTime, (1f - play.Blend) * play.Weight, _layer);
            if (play.Next is not null)
            {
                _incoming.Clear();
                Sample(animator, play.Next, play.NextTime, play.NextNormalizedTime, play.Blend * play.Weight, _incoming);
                _layer.CrossfadeTo(_incoming, play.Blend);
            }
            _result.Overlay(_layer, play.Weight);
        }
        Apply();
    }

    private void Sample(Animator animator, AnimatorState state, float time, float normalized, float weight, PoseBuffer into)
    {
        var clip = state.Motion;
        if (clip is null || !_maps.TryGetValue(clip, out var map)) return;
        into.Use(map);
        clip.Sample(new PoseContext(animator, state, time, normalized, weight), into);
    }

    private void Apply()
    {
        for (int p = 0; p < _parts.Length; p++)
        {
            var t = _parts[p];
            if (t is null) continue;
            t.LocalRotation = _restRotation[p] * _result.RotationOf(p);
            t.LocalPosition = _restPosition[p] + _result.OffsetOf(p);
            // Most clips never stretch a part: leave its scale alone rather than mark it moved a third time.
            var scale = _restScale[p] * _result.ScaleOf(p);
            if (scale != t.LocalScale) t.LocalScale = scale;
        }
    }

    /// <summary>Finds the parts the controller's clips name, and remembers their rest pose.</summary>
    public void Bind()
    {
        RestoreRest();
        _partIndex.Clear();
        _maps.Clear();
        var controller = Animator?.Controller;
        _bound = controller;
        _boundVersion = controller?.Version ?? -1;
        var names = new List<string>();
        if (controller is not null)
            foreach (var layer in controller.Layers)
                foreach (var state in layer.States)
                {
                    var clip = state.Motion;
                    if (clip is null || _maps.ContainsKey(clip)) continue;
                    var map = new int[clip.Parts.Count];
                    for (int s = 0; s < map.Length; s++)
                    {
                        string name = clip.Parts[s];
                        if (!_partIndex.TryGetValue(name, out int index))
                        {
                            index = names.Count;
                            _partIndex[name] = index;
                            names.Add(name);
                        }
                        map[s] = index;
                    }
                    _maps[clip] = map;
                }

        _parts = new Transform?[names.Count];
        _restRotation = new Quaternion[names.Count];
        _restPosition = new Vector3[names.Count];
        _restScale = new Vector3[names.Count];
        for (int i = 0; i < names.Count; i++)
        {
            var t = FindDescendant(Transform, names[i]);
            _parts[i] = t;
            _restRotation[i] = t?.LocalRotation ?? Quaternion.Identity;
            _restPosition[i] = t?.LocalPosition ?? Vector3.Zero;
            _restScale[i] = t?.LocalScale ?? Vector3.One;
        }
        // A clip's slot for a part the model lacks reads -1, so the clip's writes to it go nowhere.
        foreach (var map in _maps.Values)
            for (int s = 0; s < map.Length; s++)
                if (_parts[map[s]] is null) map[s] = -1;
        _result = new PoseBuffer(names.Count);
        _layer = new PoseBuffer(names.Count);
        _incoming = new PoseBuffer(names.Count);
    }

    /// <summary>Puts the parts back at rest (before finding them again, so rest is not taken from a posed frame).</summary>
    private void RestoreRest()
    {
        for (int p = 0; p < _parts.Length; p++)
        {
            var t = _parts[p];
            if (t is null) continue;
            t.LocalRotation = _restRotation[p];
            t.LocalPosition = _restPosition[p];
            t.LocalScale = _restScale[p];
        }
    }

    private static Transform? FindDescendant(Transform root, string name)
    {
        for (int i = 0; i < root.ChildCount; i++)
        {
            var child = root.GetChild(i);
            if (child.GameObject.Name == name) return child;
            var deeper = FindDescendant(child, name);
            if (deeper is not null) return deeper;
        }
        return null;
    }
}
