namespace Steelshift.Engine;

/// <summary>
/// Messages by method name: every behaviour of the object that has the method gets the call,
/// enabled or not; a broadcast goes on to the active children. An object that is switched off
/// receives nothing. Nobody having the method is not an error.
/// </summary>
internal static class Messages
{
    public static void Send(GameObject go, string method, bool toChildren)
    {
        if (!go.ActiveInHierarchy) return;
        var list = go.Components;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] is not Behaviour b || b.IsDestroyed) continue;
            var m = MethodTable.Find(b.GetType(), method);
            if (m is null) continue;
            try { m.Invoke(b); }
            catch (Exception e) { go.Runtime.ReportScriptError(b, e); }
        }
        if (!toChildren) return;
        var children = go.Transform.Children;
        for (int i = 0; i < children.Count; i++) Send(children[i].GameObject, method, true);
    }

    public static void Send<T>(GameObject go, string method, T arg, bool toChildren)
    {
        if (!go.ActiveInHierarchy) return;
        var list = go.Components;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] is not Behaviour b || b.IsDestroyed) continue;
            var m = MethodTable.Find(b.GetType(), method);
            if (m is null) continue;
            try { m.Invoke(b, arg); }
            catch (Exception e) { go.Runtime.ReportScriptError(b, e); }
        }
        if (!toChildren) return;
        var children = go.Transform.Children;
        for (int i = 0; i < children.Count; i++) Send(children[i].GameObject, method, arg, true);
    }
}
