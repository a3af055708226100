using System.Numerics;
using Steelshift.Content.City;
using Steelshift.Content.Data;
using Steelshift.Engine;
using Steelshift.Game;
using Steelshift.Kits;

namespace Steelshift.Content.Scenes;

/// <summary>
/// What every ridden form carries: a name and tag the enemies know it by, points at the body's centre
/// where the enemies aim and the camera looks, a camera of its own behind and above, a place on the
/// mini-map, walkers that give way, and a keeper holding it in the play area.
/// </summary>
internal static class RideParts
{
    /// <summary>Names and tags the form, marks it on the mini-map, keeps it in the play area and makes walkers give way to its footprint.</summary>
    public static void Player(GameObject form, string name, Vector3 footprint)
    {
        form.Name = name;
        form.Tag = "Player";
        CityMiniMap.Mark(form, GamePlayForms.PlayerMark, 12f);
        form.AddComponent<PlayAreaKeeper>();
        CityWalkers.GiveWayTo(form, footprint.X, footprint.Z, footprint.Y);
    }

    /// <summary>
    /// Puts an empty "Aim Point" at <paramref name="centre"/> as child number <paramref name="index"/> of the
    /// form, first filling the children up to it with empty joints; returns the point.
    /// </summary>
    public static Transform AimPoint(GameObject form, Vector3 centre, int index)
    {
        var t = form.Transform;
        while (t.ChildCount < index) new GameObject("Joint", t);
        var point = new GameObject("Aim Point", t);
        point.Transform.LocalPosition = centre;
        point.Transform.SetSiblingIndex(index);
        return point.Transform;
    }

    /// <summary>The form's own camera, off until the form takes over: it follows <paramref name="target"/> from where its <see cref="CamStats"/> say.</summary>
    public static GameObject Camera(string name, Transform target, CameraSpot spot, Camera mainCamera)
    {
        var stats = target.GameObject.AddComponent<CamStats>();
        stats.distance = spot.Distance;
        stats.height = spot.Height;
        return FormCamera.Follow(name, target, mainCamera);
    }

    /// <summary>A sound source on the form that plays <paramref name="clip"/> now and then (hooves, snorts), or loops it (an engine).</summary>
    public static AudioSource Sound(GameObject on, AudioClip? clip, bool loop, float volume)
    {
        var source = on.AddComponent<AudioSource>();
        source.Clip = clip;
        source.Loop = loop;
        source.PlayOnAwake = loop;
        source.Volume = volume;
        return source;
    }
}
