/*
 * Looks objects up by walking the hierarchy on each call, with no index or cache, so cost grows
 * with the number of objects. Name lookup recurses through FindIn, while both type searches filter
 * the lazy walk of AllObjects. Scene order, then parent before child, decides which match comes
 * first.
 */
namespace Steelshift.Engine;

// Finding objects by name, path and type, and walking every object of the loaded scenes.
public sealed partial class Runtime
{
    internal GameObject? Find(string nameOrPath)
    {
        if (nameOrPath.Contains('/'))
        {
            var trimmed = nameOrPath.TrimStart('/');
            int slash = trimmed.IndexOf('/');
            string rootName = slash < 0 ? trimmed : trimmed[..slash];
            foreach (var scene in Scenes.Loaded)
                foreach (var root in scene.Roots)
                {
                    if (root.GameObject.Name != rootName) continue;
                    // "/Root/A/B" is trimmed to "Root/A/B", so the root must be named "Root" and
                    // "A/B" is resolved below it. A miss moves on to the next root, since several
                    // may share a name.
                    var t = slash < 0 ? root : root.Find(trimmed[(slash + 1)..]);
                    if (t is not null && t.GameObject.ActiveInHierarchy) return t.GameObject;
                }
            return null;
        }
        foreach (var scene in Scenes.Loaded)
            foreach (var root in scene.Roots)
            {
                var found = FindIn(root, nameOrPath);
                if (found is not null) return found;
            }
        return null;
    }

    private static GameObject? FindIn(Transform t, string name)
    {
        var go = t.GameObject;
        // An inactive object's descendants are inactive too, so the whole branch is skipped.
        if (!go.ActiveInHierarchyFlag) return null;
        if (go.Name == name) return go;
        var children = t.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var f = FindIn(children[i], name);
            if (f is not null) return f;
        }
        return null;
    }

    /// <summary>Every object of the loaded scenes, in hierarchy order (parents before children).</summary>
    public IEnumerable<GameObject> AllObjects()
    {
        var stack = new Stack<Transform>();
        // The copy lets a caller load or unload scenes between yields without breaking this loop.
        foreach (var scene in Scenes.Loaded.ToArray())
        {
            for (int i = scene.Roots.Count - 1; i >= 0; i--) stack.Push(scene.Roots[i]);
            while (stack.Count > 0)
            {
                var t = stack.Pop();
                yield return t.GameObject;
                // Pushed in reverse so the first child pops first. Children are read after the
                // yield, so the caller's changes to them are seen.
                for (int i = t.Children.Count - 1; i >= 0; i--) stack.Push(t.Children[i]);
            }
        }
    }

    internal T? FindObjectOfType<T>(bool includeInactive) where T : Component
    {
        foreach (var go in AllObjects())
        {
            if (!includeInactive && !go.ActiveInHierarchyFlag) continue;
            // Only behaviours have the enabled check; other components pass on type alone.
            foreach (var c in go.Components)
                if (c is T t && !c.IsDestroyed && (includeInactive || c is not Behaviour b || b.Enabled)) return t;
        }
        return null;
    }

    internal T[] FindObjectsOfType<T>(bool includeInactive) where T : Component
    {
        var list = new List<T>();
        foreach (var go in AllObjects())
        {
            if (!includeInactive && !go.ActiveInHierarchyFlag) continue;
            foreach (var c in go.Components)
                if (c is T t && !c.IsDestroyed && (includeInactive || c is not Behaviour b || b.Enabled)) list.Add(t);
        }
        return list.ToArray();
    }
}
