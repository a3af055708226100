using System.Collections.Concurrent;

namespace Steelshift.Engine;

/// <summary>
/// Calls an animation event's method on every behaviour of an object that has it, the way a message by
/// name does. The method of each (type, name) pair is looked up once and kept, so an event that fires on
/// every step of a walk costs a dictionary lookup per behaviour and allocates nothing (an event with an
/// argument goes through the general call by name, which may allocate a little).
/// </summary>
internal static class AnimationEventDispatch
{
    private static readonly ConcurrentDictionary<(Type, string), MethodInvoker?> s_methods = new();

    public static void Send(GameObject go, AnimationEvent e)
    {
        if (!go.ActiveInHierarchy) return;
        var list = go.Components;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] is not Behaviour b || b.IsDestroyed) continue;
            var m = s_methods.GetOrAdd((b.GetType(), e.FunctionName), static k => MethodTable.Find(k.Item1, k.Item2));
            if (m is null) continue;
            try
            {
                switch (e.Argument)
                {
                    case AnimationEventArgument.Int: m.Invoke(b, e.IntParameter); break;
                    case AnimationEventArgument.Float: m.Invoke(b, e.FloatParameter); break;
                    case AnimationEventArgument.String: m.Invoke(b, e.StringParameter ?? ""); break;
                    default: m.Invoke(b); break;
                }
            }
            catch (Exception ex) { go.Runtime.ReportScriptError(b, ex); }
            if (list.Count <= i) break; // the call removed components
        }
    }
}
