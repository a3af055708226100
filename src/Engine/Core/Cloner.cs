using System.Collections;
using System.Collections.Concurrent;
using System.Numerics;
using System.Reflection;

namespace Steelshift.Engine;

/// <summary>
/// A part that knows how to copy itself when its object is spawned from a template
/// (for example an event whose listeners name components inside the template).
/// </summary>
public interface ICopyOnSpawn
{
    /// <summary>A copy of this value for the spawned object; <paramref name="remap"/> maps template parts to copy parts.</summary>
    object CopyForSpawn(Func<EngineObject?, EngineObject?> remap);
}

/// <summary>
/// Copies a template object with its children and components. Copied: every public field and every
/// field marked <see cref="SerializeFieldAttribute"/>; references to objects and components inside
/// the template point to their counterparts in the copy, references outside stay as they are;
/// arrays and lists are copied; plain data classes marked [Serializable] are copied deeply; shared
/// assets (meshes, clips, sprites) are shared. Everything else starts as a new component would.
/// The copy wakes (awake, enable) once it is complete and placed.
/// </summary>
internal static class Cloner
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> s_fields = new();

    public static GameObject Clone(GameObject original, Vector3? position, Quaternion? rotation, Transform? parent, bool worldPositionStays)
    {
        ArgumentNullException.ThrowIfNull(original);
        if (original.IsDestroyed) throw new ArgumentException("cannot copy a removed object", nameof(original));
        var runtime = original.Runtime;
        var map = new Dictionary<EngineObject, EngineObject>(ReferenceEqualityComparer.Instance);
        runtime.BeginDeferredActivation();
        try
        {
            var copy = CopyTree(original, runtime, map);
            copy.Name = original.Name + "(Clone)";
            foreach (var (from, to) in map)
                if (from is Component fc && fc is not Transform) CopyFields(fc, (Component)to, map);

            var t = copy.Transform;
            if (position is null && (parent is null || worldPositionStays))
            {
                // keep the template's place in the world
                t.Position = original.Transform.Position;
                t.Rotation = original.Transform.Rotation;
            }
            if (parent is not null) t.SetParent(parent, position is null && worldPositionStays);
            if (position is not null)
            {
                t.Position = position.Value;
                t.Rotation = rotation ?? Quaternion.Identity;
            }
            return copy;
        }
        finally { runtime.EndDeferredActivation(); }
    }

    public static Component CloneComponent(Component original, Vector3? position, Quaternion? rotation, Transform? parent)
    {
        var go = original.GameObject;
        var copy = Clone(go, position, rotation, parent, false);
        return Find(go, copy, original);
    }

    private static Component Find(GameObject originalRoot, GameObject copyRoot, Component original)
    {
        // Same place in the same hierarchy: walk the path of child indices.
        var path = new Stack<int>();
        for (var t = original.Transform; t != originalRoot.Transform; t = t.Parent!) path.Push(t.GetSiblingIndex());
        var ct = copyRoot.Transform;
        while (path.Count > 0) ct = ct.GetChild(path.Pop());
        if (original is Transform) return ct;
        int index = original.GameObject.Components.IndexOf(original);
        return ct.GameObject.Components[index];
    }

    private static GameObject CopyTree(GameObject src, Runtime runtime, Dictionary<EngineObject, EngineObject> map)
    {
        var dst = new GameObject(src.Name, runtime);
        dst.ActiveSelfFlag = src.ActiveSelfFlag;
        dst.Tag = src.Tag;
        dst.Layer = src.Layer;
        dst.Transform.CopyLocalFrom(src.Transform);
        map[src] = dst;
        map[src.Transform] = dst.Transform;
        runtime.RefreshActive(dst);
        foreach (var c in src.Components)
        {
            if (c.IsDestroyed) continue;
            var nc = (Component)Activator.CreateInstance(c.GetType())!;
            if (c is Behaviour b) ((Behaviour)nc).SetEnabledSilently(b.Enabled);
            dst.AttachComponent(nc);
            map[c] = nc;
        }
        var children = src.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = CopyTree(children[i].GameObject, runtime, map);
            child.Transform.SetParent(dst.Transform, false);
        }
        return dst;
    }

    private static void CopyFields(Component from, Component to, Dictionary<EngineObject, EngineObject> map)
    {
        foreach (var f in FieldsOf(from.GetType()))
            f.SetValue(to, CopyValue(f.GetValue(from), f.FieldType, map));
    }

    private static FieldInfo[] FieldsOf(Type type) => s_fields.GetOrAdd(type, static t =>
    {
        var list = new List<FieldInfo>();
        for (var k = t; k is not null && k != typeof(Behaviour) && k != typeof(Component) && k != typeof(object); k = k.BaseType)
        {
            foreach (var f in k.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (f.IsDefined(typeof(NonSerializedAttribute))) continue;
                if (f.IsPublic || f.IsDefined(typeof(SerializeFieldAttribute))) list.Add(f);
            }
        }
        return list.ToArray();
    });

    private static object? CopyValue(object? value, Type declared, Dictionary<EngineObject, EngineObject> map)
    {
        switch (value)
        {
            case null:
                return null;
            case string:
                return value;
            case EngineObject eo:
                return map.TryGetValue(eo, out var mapped) ? mapped : eo;
            case ICopyOnSpawn c:
                return c.CopyForSpawn(o => o is not null && map.TryGetValue(o, out var m) ? m : o);
            case Array arr:
            {
                var et = arr.GetType().GetElementType()!;
                var copy = Array.CreateInstance(et, arr.Length);
                for (int i = 0; i < arr.Length; i++) copy.SetValue(CopyValue(arr.GetValue(i), et, map), i);
                return copy;
            }
        }
        var type = value.GetType();
        if (type.IsValueType) return value;
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var et = type.GetGenericArguments()[0];
            var src = (IList)value;
            var copy = (IList)Activator.CreateInstance(type, src.Count)!;
            foreach (var item in src) copy.Add(CopyValue(item, et, map));
            return copy;
        }
        if (type.IsDefined(typeof(SerializableAttribute), false) && !typeof(Delegate).IsAssignableFrom(type)
            && type.GetConstructor(Type.EmptyTypes) is not null)
        {
            var copy = Activator.CreateInstance(type)!;
            foreach (var f in FieldsOfData(type))
                f.SetValue(copy, CopyValue(f.GetValue(value), f.FieldType, map));
            return copy;
        }
        return value; // shared asset or service
    }

    private static FieldInfo[] FieldsOfData(Type type) => s_fields.GetOrAdd(type, static t =>
    {
        var list = new List<FieldInfo>();
        for (var k = t; k is not null && k != typeof(object); k = k.BaseType)
            foreach (var f in k.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (!f.IsDefined(typeof(NonSerializedAttribute)) && (f.IsPublic || f.IsDefined(typeof(SerializeFieldAttribute))))
                    list.Add(f);
        return list.ToArray();
    });
}
