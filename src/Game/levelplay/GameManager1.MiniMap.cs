using Steelshift.Engine;
using Steelshift.Kits.MiniMapKit;

namespace Steelshift.Game;

// The mini-map's side of the forms: whom it follows, and the markers given to or taken from a group.
public partial class GameManager1
{
    /// <summary>Size of the markers <see cref="EnbleAllSprites"/> gives, in HUD units.</summary>
    public const float GroupMarkerSize = 20f;

    /// <summary>The mini-map follows the robot while it is on foot, else the helicopter.</summary>
    public void ChangeMiniMapTarget()
    {
        if (mapCanvasController is null) return;
        bool onFoot = playerChar is not null && playerChar.GameObject.ActiveInHierarchy;
        var follow = onFoot ? robotPlayer : heliPlayer;
        if (follow is not null) mapCanvasController.Target = follow.Transform;
    }

    /// <summary>Takes the mini-map marker off every child of <paramref name="g"/> that has one.</summary>
    public void DisableAllSprites(Transform g)
    {
        for (int i = 0; i < g.ChildCount; i++)
            if (g.GetChild(i).GetComponent<MiniMapMarker>() is { } marker) Destroy(marker);
    }

    /// <summary>Gives every child of <paramref name="g"/> without a marker one with <see cref="helisprite"/>, shown.</summary>
    public void EnbleAllSprites(Transform g)
    {
        for (int i = 0; i < g.ChildCount; i++)
        {
            var child = g.GetChild(i).GameObject;
            if (child.GetComponent<MiniMapMarker>() != null) continue;
            var marker = child.AddComponent<MiniMapMarker>();
            marker.Icon = helisprite;
            marker.Size = GroupMarkerSize;
            marker.Visible = true;
        }
    }
}
