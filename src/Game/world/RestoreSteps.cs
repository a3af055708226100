using Steelshift.Engine;
using Steelshift.Kits.MiniMapKit;
using Steelshift.Kits.Weapons;

namespace Steelshift.Game;

/// <summary>
/// The steps the respawn controllers share when they bring a destroyed vehicle or crate back: its
/// mini-map marker taken off and put on again, its health reset, its collider and parts switched on.
/// </summary>
public static class RestoreSteps
{
    /// <summary>Takes <paramref name="g"/>'s mini-map marker off at once, so a new one can take its place.</summary>
    public static void RemoveMarker(GameObject g)
    {
        var marker = g.GetComponent<MiniMapMarker>();
        if (marker is not null) EngineObject.DestroyImmediate(marker);
    }

    public static bool HasMarker(GameObject g) => g.GetComponent<MiniMapMarker>() is not null;

    /// <summary>Puts a new, visible mini-map marker on <paramref name="g"/> with the icon and size given.</summary>
    public static MiniMapMarker AddMarker(GameObject g, Sprite? icon, float size)
    {
        var marker = g.AddComponent<MiniMapMarker>();
        marker.Icon = icon;
        marker.Size = size;
        marker.Visible = true;
        return marker;
    }

    /// <summary>A marker as <see cref="AddMarker"/> makes it, unless <paramref name="g"/> has one.</summary>
    public static void EnsureMarker(GameObject g, Sprite? icon, float size)
    {
        if (!HasMarker(g)) AddMarker(g, icon, size);
    }

    /// <summary>The weapon kit's damage record back to <paramref name="hitPoints"/> and alive.</summary>
    public static void ResetRecord(GameObject g, int hitPoints)
    {
        var record = g.GetComponent<DamageRecord>();
        if (record is null) return;
        record.HitPoints = hitPoints;
        record.Dead = false;
    }

    /// <summary>The repository damage back to <paramref name="health"/> and alive.</summary>
    public static void ResetRepository(GameObject g, float health)
    {
        var repository = g.GetComponent<IRestorableRepository>();
        if (repository is null) return;
        repository.health = health;
        repository.dead = false;
    }

    /// <summary>Switches <paramref name="mover"/> off and on again, so its route starts over.</summary>
    public static void Restart(Behaviour? mover)
    {
        if (mover is null || !mover) return;
        mover.Enabled = false;
        mover.Enabled = true;
    }

    /// <summary>The route follower of <paramref name="g"/>'s repository damage, restarted.</summary>
    public static void RestartWaypointMover(GameObject g) => Restart(g.GetComponent<IRestorableRepository>()?.waypointMover);

    public static void BoxColliderOn(GameObject g)
    {
        var box = g.GetComponent<BoxCollider>();
        if (box is not null) box.Enabled = true;
    }

    /// <summary>Switches on every direct child of <paramref name="g"/>.</summary>
    public static void ChildrenOn(GameObject g)
    {
        var t = g.Transform;
        for (int i = 0; i < t.ChildCount; i++) t.GetChild(i).GameObject.SetActive(true);
    }
}
