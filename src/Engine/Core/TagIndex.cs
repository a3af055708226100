/*
 * Keeps one list of objects per tag, so a lookup visits only the objects that carry it. Add,
 * Remove and Move change the lists; First and both All methods read them and test
 * ActiveInHierarchy during the call, so inactive objects stay listed and need no update when they
 * wake.
 */
namespace Steelshift.Engine;

/// <summary>Objects by tag, in creation order, so a find by tag never walks the whole scene.</summary>
internal sealed class TagIndex
{
    private readonly Dictionary<string, List<GameObject>> _byTag = new(StringComparer.Ordinal);

    /// <summary>
    /// Appends without looking at Id, so the order holds only if objects arrive here with rising
    /// Ids.
    /// </summary>
    public void Add(GameObject go, string tag) => ListFor(tag).Add(go);

    public void Remove(GameObject go, string tag)
    {
        if (_byTag.TryGetValue(tag, out var list)) list.Remove(go);
    }

    public void Move(GameObject go, string from, string to)
    {
        Remove(go, from);
        var list = ListFor(to);
        // keep creation order so finds are stable
        int i = list.Count;
        while (i > 0 && list[i - 1].Id > go.Id) i--;
        // The scan from the end stops at the first Id not above this one: Id 7 moved into 2, 5, 9
        // lands between 5 and 9.
        list.Insert(i, go);
    }

    /// <summary>The first active object with the tag.</summary>
    public GameObject? First(string tag)
    {
        if (!_byTag.TryGetValue(tag, out var list)) return null;
        for (int i = 0; i < list.Count; i++)
            if (list[i].ActiveInHierarchy) return list[i];
        return null;
    }

    public GameObject[] All(string tag)
    {
        if (!_byTag.TryGetValue(tag, out var list)) return [];
        int n = 0;
        foreach (var g in list) if (g.ActiveInHierarchy) n++;
        var result = new GameObject[n];
        n = 0;
        foreach (var g in list) if (g.ActiveInHierarchy) result[n++] = g;
        return result;
    }

    public void All(string tag, List<GameObject> result, bool includeInactive)
    {
        result.Clear();
        if (!_byTag.TryGetValue(tag, out var list)) return;
        foreach (var g in list)
            if (includeInactive || g.ActiveInHierarchy) result.Add(g);
    }

    private List<GameObject> ListFor(string tag)
    {
        if (!_byTag.TryGetValue(tag, out var list)) _byTag[tag] = list = new List<GameObject>();
        return list;
    }
}
