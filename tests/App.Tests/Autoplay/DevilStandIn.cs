using System.Numerics;
using Steelshift.Engine;
using Steelshift.Game;

namespace Steelshift.App.Tests.Autoplay;

/// <summary>
/// A devil as the bot meets one, standing in for the real thing: tagged "EnemyDevil", a box body that
/// shots and powers strike, health taken down as a devil's is (a tenth of the hit and 2.5), and when it
/// falls it lets its body go and scores 100 as a devil does. It does not move or fight back.
/// </summary>
internal sealed class DevilStandIn : Behaviour, IDevilAiScript
{
    public float Health = 100f;

    /// <summary>The frame it fell on, or -1 while it stands.</summary>
    public int FellAt = -1;

    public int Hits;

    /// <summary>The hardest single hit it took.</summary>
    public float Hardest;

    public void Damage(float damage)
    {
        Hits++;
        Hardest = MathF.Max(Hardest, damage);
        if (FellAt >= 0) return;
        Health -= damage / 10f + 2.5f;
        if (Health > 0f) return;
        FellAt = Time.FrameCount;
        GetComponent<BoxCollider>()!.Enabled = false;
        UIManager.instance!.killCount += 100;
    }

    /// <summary>A stand-in standing at <paramref name="at"/>, on the ground of the scene that is loaded.</summary>
    public static DevilStandIn Place(Vector3 at, string name = "Devil Stand-in")
    {
        var go = new GameObject(name) { Tag = "EnemyDevil" };
        go.Transform.Position = at;
        var body = go.AddComponent<BoxCollider>();
        body.Size = new Vector3(1.2f, 2.2f, 1.2f);
        body.Center = new Vector3(0f, 1.1f, 0f);
        return go.AddComponent<DevilStandIn>();
    }
}
