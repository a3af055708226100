using System.Numerics;
using Steelshift.Content.Data;
using Steelshift.Engine;
using Steelshift.Game;

namespace Steelshift.Content.Scenes;

/// <summary>
/// The camera of a form that has one of its own (the tank, the dragon): it follows the form's camera
/// target from behind and above with the figures of the target's <see cref="CamStats"/>, sees as far as
/// the main camera, draws over it, can be jolted, and waits switched off until the form takes over.
/// </summary>
internal static class FormCamera
{
    /// <summary>
    /// Gives <paramref name="form"/> its first child, the point its camera aims at with the figures of
    /// <paramref name="spot"/>, and the point the enemies aim at, at <paramref name="aimIndex"/> among its children.
    /// </summary>
    public static Transform Targets(GameObject form, Vector3 cameraAt, CameraSpot spot, Vector3 aimAt, int aimIndex)
    {
        var target = new GameObject("Camera Target", form.Transform);
        target.Transform.LocalPosition = cameraAt;
        target.Transform.SetSiblingIndex(0);
        var stats = target.AddComponent<CamStats>();
        stats.distance = spot.Distance;
        stats.height = spot.Height;
        var aim = new GameObject("Aim Point", form.Transform);
        aim.Transform.LocalPosition = aimAt;
        aim.Transform.SetSiblingIndex(aimIndex);
        return target.Transform;
    }

    public static GameObject Follow(string name, Transform target, Camera mainCamera)
    {
        var go = new GameObject(name);
        var camera = go.AddComponent<Camera>();
        camera.FieldOfView = 60f;
        camera.FarClip = mainCamera.FarClip;
        camera.Depth = 1f;
        go.AddComponent<CameraSmoothFollow>().target = target;
        go.AddComponent<ShakeObject>();
        go.SetActive(false);
        return go;
    }
}
