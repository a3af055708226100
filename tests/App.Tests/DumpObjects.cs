using System.Numerics;
using System.Text.Json;

namespace Steelshift.App.Tests;

/// <summary>One object of a dump: where it is, whether it is switched on, and for a button, toggle or slider whether it can be used.</summary>
internal readonly record struct DumpObject(Vector3 At, bool Active, bool ActiveInHierarchy, bool? Interactable);

/// <summary>The objects of a --dump file by path; of several with the same path, the first.</summary>
internal static class DumpObjects
{
    public static Dictionary<string, DumpObject> Read(JsonElement root)
    {
        var objects = new Dictionary<string, DumpObject>();
        foreach (var o in root.GetProperty("objects").EnumerateArray())
        {
            var p = o.GetProperty("position");
            objects.TryAdd(o.GetProperty("path").GetString()!, new DumpObject(new Vector3(p[0].GetSingle(), p[1].GetSingle(), p[2].GetSingle()),
                o.GetProperty("active").GetBoolean(), o.GetProperty("activeInHierarchy").GetBoolean(),
                o.TryGetProperty("interactable", out var i) ? i.GetBoolean() : null));
        }
        return objects;
    }
}
