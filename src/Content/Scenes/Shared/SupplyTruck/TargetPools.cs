using Steelshift.Engine;
using Steelshift.Game;
using Steelshift.Kits.Explosions;
using Steelshift.Kits.Weapons;

namespace Steelshift.Content.Scenes;

/// <summary>What the mission targets' templates hand the level's fight warmer.</summary>
internal static class TargetPools
{
    /// <summary>The blast and every burst of a target vehicle, <paramref name="count"/> copies each.</summary>
    public static void AddRepository(PoolWarmer warmer, GameObject? template, int count)
    {
        var target = template?.GetComponent<RepositoryDamage>();
        if (target is null || count <= 0) return;
        warmer.Add(target.blast, count);
        foreach (var boom in target.boomParticles) warmer.Add(boom, count);
    }

    /// <summary>
    /// For a model that flies apart: its meshes cut ahead into the pieces its explosion throws (and its
    /// crack, when it <paramref name="cracks"/> first), and fragments made for <paramref name="count"/> of
    /// them going at once, so the first to go cuts no mesh and makes no new piece.
    /// </summary>
    public static void AddPieces(GameObject template, int count, bool cracks)
    {
        var boom = template.GetComponent<MeshExplosion>();
        if (boom is null || count <= 0) return;
        int pieces = 0;
        foreach (var r in template.GetComponentsInChildren<MeshRenderer>(true))
        {
            if (r.Mesh is null || r.Mesh.TriangleCount == 0) continue;
            pieces += MeshSplitter.Split(r.Mesh, boom.Pieces).Length;
            if (cracks) pieces += MeshSplitter.Split(r.Mesh, boom.CrackPieces).Length;
        }
        FragmentPool.Current.Prewarm(pieces * count);
    }
}
