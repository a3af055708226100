using System.Numerics;

namespace Steelshift.Engine;

/// <summary>
/// A pose of a model's parts as changes from their rest pose: a rotation (applied in the part's own rest
/// frame, about its pivot), an offset of its pivot (in its parent's frame) and a stretch of its rest scale
/// (a panel that slides out of another grows from nothing), plus how much of the part the
/// pose covers (0: untouched, 1: fully posed). A clip writes it by its own slot numbers; the buffer maps
/// them to the model's parts, so one clip poses any model that has parts of those names.
/// </summary>
public sealed class PoseBuffer
{
    private readonly Quaternion[] _rotation;
    private readonly Vector3[] _offset;
    private readonly Vector3[] _scale;
    private readonly float[] _cover;
    private int[] _map = [];

    public PoseBuffer(int partCount)
    {
        _rotation = new Quaternion[partCount];
        _offset = new Vector3[partCount];
        _scale = new Vector3[partCount];
        _cover = new float[partCount];
        Clear();
    }

    public int PartCount => _rotation.Length;

    // ---------------------------------------------------------------- what clips call

    /// <summary>Whether the model has the clip's part in <paramref name="slot"/>.</summary>
    public bool Has(int slot) => (uint)slot < (uint)_map.Length && _map[slot] >= 0;

    /// <summary>Sets the part's turn from rest.</summary>
    public void SetRotation(int slot, Quaternion rotation)
    {
        int p = Part(slot);
        if (p < 0) return;
        _rotation[p] = rotation;
        _cover[p] = 1f;
    }

    /// <summary>Adds a turn after what the part has already (in the part's frame).</summary>
    public void Rotate(int slot, Quaternion rotation)
    {
        int p = Part(slot);
        if (p < 0) return;
        _rotation[p] = Quaternion.Normalize(_rotation[p] * rotation);
        _cover[p] = 1f;
    }

    /// <summary>Moves the part's pivot from rest (in its parent's frame).</summary>
    public void SetOffset(int slot, Vector3 offset)
    {
        int p = Part(slot);
        if (p < 0) return;
        _offset[p] = offset;
        _cover[p] = 1f;
    }

    /// <summary>Stretches the part (and the parts hung from it) by <paramref name="scale"/> times its rest scale, about its pivot.</summary>
    public void SetScale(int slot, Vector3 scale)
    {
        int p = Part(slot);
        if (p < 0) return;
        _scale[p] = scale;
        _cover[p] = 1f;
    }

    public Quaternion GetRotation(int slot)
    {
        int p = Part(slot);
        return p < 0 ? Quaternion.Identity : _rotation[p];
    }

    public Vector3 GetOffset(int slot)
    {
        int p = Part(slot);
        return p < 0 ? Vector3.Zero : _offset[p];
    }

    public Vector3 GetScale(int slot)
    {
        int p = Part(slot);
        return p < 0 ? Vector3.One : _scale[p];
    }

    private int Part(int slot) => (uint)slot < (uint)_map.Length ? _map[slot] : -1;

    // ---------------------------------------------------------------- what the poser does

    /// <summary>The model's part index for each of the next clip's slots (-1: the model lacks it).</summary>
    internal void Use(int[] map) => _map = map;

    internal Quaternion RotationOf(int part) => _rotation[part];
    internal Vector3 OffsetOf(int part) => _offset[part];
    internal Vector3 ScaleOf(int part) => _scale[part];
    internal float CoverOf(int part) => _cover[part];

    internal void Clear()
    {
        Array.Fill(_rotation, Quaternion.Identity);
        Array.Clear(_offset);
        Array.Fill(_scale, Vector3.One);
        Array.Clear(_cover);
    }

    /// <summary>
    /// Blends this pose toward <paramref name="other"/> by <paramref name="t"/> (a crossfade). A part only
    /// one side covers keeps that side's pose and fades its cover, so a clip fades out (or in) smoothly.
    /// </summary>
    internal void CrossfadeTo(PoseBuffer other, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        for (int p = 0; p < _rotation.Length; p++)
        {
            float a = _cover[p], b = other._cover[p];
            if (b <= 0f)
            {
                _cover[p] = a * (1f - t);
                continue;
            }
            if (a <= 0f)
            {
                _rotation[p] = other._rotation[p];
                _offset[p] = other._offset[p];
                _scale[p] = other._scale[p];
                _cover[p] = b * t;
                continue;
            }
            _rotation[p] = Quaternion.Slerp(_rotation[p], other._rotation[p], t);
            _offset[p] = Vector3.Lerp(_offset[p], other._offset[p], t);
            _scale[p] = Vector3.Lerp(_scale[p], other._scale[p], t);
            _cover[p] = a + (b - a) * t;
        }
    }

    /// <summary>Lays <paramref name="layer"/> over this pose by <paramref name="weight"/> times the layer's cover of each part.</summary>
    internal void Overlay(PoseBuffer layer, float weight)
    {
        for (int p = 0; p < _rotation.Length; p++)
        {
            float m = layer._cover[p] * weight;
            if (m <= 0f) continue;
            if (m >= 1f)
            {
                _rotation[p] = layer._rotation[p];
                _offset[p] = layer._offset[p];
                _scale[p] = layer._scale[p];
                _cover[p] = 1f;
                continue;
            }
            _rotation[p] = Quaternion.Slerp(_rotation[p], layer._rotation[p], m);
            _offset[p] = Vector3.Lerp(_offset[p], layer._offset[p], m);
            _scale[p] = Vector3.Lerp(_scale[p], layer._scale[p], m);
            _cover[p] = MathF.Max(_cover[p], m);
        }
    }
}
