namespace Steelshift.Engine;

// Removing objects and components: at the end of the frame, after a delay, or at once; and the
// end of the game, which removes everything.
public sealed partial class Runtime
{
    internal void ScheduleDestroy(EngineObject obj, float delay)
    {
        if (delay <= 0f) _destroyNow.Add(obj);
        else _destroyLater.Add((obj, Time.GameTime + delay));
    }

    private void ProcessRemovals()
    {
        if (_destroyLater.Count > 0)
        {
            double now = Time.GameTime;
            for (int i = 0; i < _destroyLater.Count; i++)
            {
                if (_destroyLater[i].Due > now) continue;
                _destroyNow.Add(_destroyLater[i].Target);
                _destroyLater.RemoveAt(i--);
            }
        }
        // Removal steps may ask for more removals; those happen in this pass too.
        for (int i = 0; i < _destroyNow.Count; i++) DestroyNow(_destroyNow[i]);
        _destroyNow.Clear();
    }

    internal void DestroyNow(EngineObject obj)
    {
        if (obj.IsDestroyed) return;
        switch (obj)
        {
            case Transform t:
                DestroyNow(t.GameObject);
                break;
            case GameObject go:
                DestroyObject(go);
                break;
            case Component c:
                DestroyComponent(c);
                c.GameObject.Components.Remove(c);
                break;
        }
    }

    private void DestroyObject(GameObject go)
    {
        // Disable steps first (the whole tree goes dark), then destroy steps, then unlink.
        SetHierarchyState(go, false);
        DestroyComponents(go);
        var t = go.Transform;
        if (t.Parent is not null) t.DetachFromParentForRemoval();
        else RemoveRoot(t);
        MarkDestroyed(go);
    }

    private void DestroyComponents(GameObject go)
    {
        foreach (var c in go.Components.ToArray()) DestroyComponent(c);
        foreach (var child in go.Transform.Children.ToArray()) DestroyComponents(child.GameObject);
    }

    private void MarkDestroyed(GameObject go)
    {
        foreach (var child in go.Transform.Children) MarkDestroyed(child.GameObject);
        Tags.Remove(go, go.Tag);
        go.Transform.IsDestroyed = true;
        go.IsDestroyed = true;
    }

    private void DestroyComponent(Component c)
    {
        if (c.IsDestroyed) return;
        if (c is Behaviour b)
        {
            Deactivate(b, true);
            Invokes.CancelAllOf(b);
            if (b.Awoken)
            {
                try { b.OnDestroy(); }
                catch (Exception e) { ReportScriptError(b, e); }
            }
        }
        c.IsDestroyed = true;
        try { c.OnRemoved(); }
        catch (Exception e) { Log.Error($"{e.GetType().Name} while removing {c.GetType().Name}: {e}"); }
    }

    /// <summary>
    /// Ends the game: every object is removed as a scene change removes it (disable, then destroy
    /// steps), so statics that point at them see them gone, then the services and the store close.
    /// </summary>
    public void Dispose()
    {
        if (_disposed) return;
        var previous = t_current;
        t_current = this;
        try { RemoveEverything(); }
        finally
        {
            _disposed = true;
            DisposeServices();
            Store.Dispose();
            t_current = previous == this ? null : previous;
        }
    }

    private void RemoveEverything()
    {
        // Destroy steps may ask for removals (done in the same pass) or spawn objects, which join a
        // fresh scene: a few passes see those go too.
        for (int pass = 0; pass < 4; pass++)
        {
            Scenes.UnloadAll();
            _destroyLater.Clear();
            ProcessRemovals();
            if (Scenes.Loaded.Count == 0) break;
        }
        _pendingStarts.Clear();
        _deferred.Clear();
    }
}
