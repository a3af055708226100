using System.Numerics;
using Steelshift.Engine;

namespace Steelshift.Kits.Explosions;

/// <summary>
/// The fragments of the running game: every shattered model draws its pieces from here, no more than
/// <see cref="MaxLive"/> are in play at once (a new piece retires the oldest), and spent pieces are
/// switched off and reused rather than thrown away.
/// </summary>
public sealed class FragmentPool
{
    private readonly List<MeshFragment> _live = new();
    private readonly Stack<MeshFragment> _free = new();
    private long _serial;

    /// <summary>The pool of the running game.</summary>
    public static FragmentPool Current => Runtime.Require().Local(static () => new FragmentPool());

    /// <summary>Most fragments in play at once, over every explosion.</summary>
    public int MaxLive = 150;

    /// <summary>Fragments in play, oldest first.</summary>
    public IReadOnlyList<MeshFragment> Live => _live;

    public int LiveCount => _live.Count;

    /// <summary>Switched-off fragments waiting for reuse.</summary>
    public int FreeCount => _free.Count;

    /// <summary>A fragment in play at the given pose, dressed as <paramref name="piece"/>.</summary>
    public MeshFragment Spawn(in MeshSplitter.Piece piece, Material? material, Vector3 position, Quaternion rotation, Vector3 scale,
        int layer, float mass, float lifetime, float fadeTime, bool shrink)
    {
        _live.RemoveAll(static f => !f);
        while (_live.Count > 0 && _live.Count >= Math.Max(1, MaxLive)) Release(_live[0]);

        MeshFragment? f = null;
        while (_free.Count > 0 && f is null)
        {
            var candidate = _free.Pop();
            if (candidate) f = candidate;
        }
        f ??= Make();
        var fgo = f.GameObject;
        fgo.Layer = layer;
        f.Transform.Position = position;
        f.Transform.Rotation = rotation;
        f.Dress(piece, material, scale, mass, lifetime, fadeTime, shrink);
        f.Body.Velocity = Vector3.Zero;
        f.Body.AngularVelocity = Vector3.Zero;
        fgo.SetActive(true);
        f.Serial = ++_serial;
        _live.Add(f);
        return f;
    }

    /// <summary>
    /// Makes switched-off fragments until <paramref name="count"/> wait for reuse (never more than
    /// <see cref="MaxLive"/>), so the first models a level shatters take pieces made as it came up.
    /// </summary>
    public void Prewarm(int count)
    {
        count = Math.Min(count, Math.Max(1, MaxLive));
        while (_free.Count < count) _free.Push(Make());
    }

    /// <summary>Takes a fragment out of play and keeps it for reuse.</summary>
    public void Release(MeshFragment f)
    {
        int i = _live.IndexOf(f);
        if (i < 0) return;
        _live.RemoveAt(i);
        if (!f) return;
        f.GameObject.SetActive(false);
        _free.Push(f);
    }

    private MeshFragment Make()
    {
        var go = new GameObject("Fragment");
        go.SetActive(false);
        var f = go.AddComponent<MeshFragment>();
        f.Build();
        f.Pool = this;
        return f;
    }

    /// <summary>Takes every fragment out of play.</summary>
    public void Clear()
    {
        while (_live.Count > 0) Release(_live[^1]);
    }
}
