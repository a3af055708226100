using System.Collections;
using Steelshift.Engine;

namespace Steelshift.Game;

/// <summary>
/// The parent of a district's patrol vehicles and helicopters, which brings its destroyed children back:
/// all of them twelve seconds after <see cref="DelaySpawn"/>, or one at a time eight seconds after it
/// is handed over, each with its health reset, its route restarted and its mini-map marker back.
/// </summary>
public class RandomSpawn : Behaviour
{
    /// <summary>Seconds before <see cref="SpawnCars"/> brings every destroyed child back.</summary>
    public const float AllBackDelay = 12f;
    /// <summary>Seconds a single destroyed vehicle or helicopter stays away.</summary>
    public const float OneBackDelay = 8f;

    /// <summary>Mini-map icon of the patrol vehicles.</summary>
    public Sprite? kalidenali;
    /// <summary>Mini-map icon of the helicopters.</summary>
    public Sprite? Heli;
    [Optional("a district without helicopters has none")] public GameObject?[] Helis = [];

    public void DelaySpawn() => Invoke(nameof(SpawnCars), AllBackDelay);

    /// <summary>Brings back every child that is switched off, in order.</summary>
    public void SpawnCars()
    {
        var t = Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).GameObject;
            if (child.ActiveSelf) continue;
            if (child.CompareTag("Repository"))
            {
                if (child.GetComponent<IRestorableRepository>() is { } repository)
                    while (repository.time < 5f) repository.time += 0.5f;
                RestoreSteps.RestartWaypointMover(child);
                RestoreSteps.ResetRepository(child, 30f);
                RestoreSteps.BoxColliderOn(child);
                RestoreSteps.AddMarker(child, kalidenali, 15f);
                child.SetActive(true);
            }
            if (child.GetComponent<Mytemp>() is not null)
            {
                RestoreSteps.Restart(child.GetComponent<IMovementController>() as Behaviour);
                RestoreSteps.ResetRecord(child, 200);
                RestoreSteps.BoxColliderOn(child);
                RestoreSteps.AddMarker(child, kalidenali, 15f);
                child.SetActive(true);
            }
        }
    }

    /// <summary>Brings the patrol vehicle <paramref name="g"/> back eight seconds from now (its health as it was).</summary>
    public void delay(GameObject g)
    {
        if (g is null || !g || !GameObject.ActiveInHierarchy) return;
        StartCoroutine(PatrolBack(g));
    }

    private IEnumerator PatrolBack(GameObject g)
    {
        yield return new WaitForSeconds(OneBackDelay);
        if (!g) yield break;
        g.SetActive(true);
        RestoreSteps.RestartWaypointMover(g);
        if (g.GetComponent<IRestorableRepository>() is { } repository) repository.dead = false;
        RestoreSteps.BoxColliderOn(g);
        RestoreSteps.EnsureMarker(g, kalidenali, 15f);
    }

    /// <summary>Takes the helicopter <paramref name="g"/> off the map and brings it back eight seconds from now.</summary>
    public void delayheli(GameObject g)
    {
        if (g is null || !g) return;
        RestoreSteps.RemoveMarker(g);
        if (GameObject.ActiveInHierarchy) StartCoroutine(HeliBack(g));
    }

    private IEnumerator HeliBack(GameObject g)
    {
        yield return new WaitForSeconds(OneBackDelay);
        if (!g) yield break;
        RestoreSteps.ResetRecord(g, 200);
        RestoreSteps.BoxColliderOn(g);
        RestoreSteps.EnsureMarker(g, Heli, 20f);
        RestoreSteps.ChildrenOn(g);
        g.SetActive(true);
    }

    /// <summary>Puts every helicopter that has no marker back on the map.</summary>
    public void OnEnableMarkers()
    {
        foreach (var heli in Helis)
            if (heli is not null && heli) RestoreSteps.EnsureMarker(heli, Heli, 20f);
    }

    /// <summary>Takes every helicopter off the map.</summary>
    public void OnDisableMarkers()
    {
        foreach (var heli in Helis)
            if (heli is not null && heli) RestoreSteps.RemoveMarker(heli);
    }
}
