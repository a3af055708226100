using System.Collections;
using System.Collections.Concurrent;
using System.ComponentModel.DataAnnotations;
using System.Reflection;
using Steelshift.Engine;

namespace Steelshift.Content.Tests.Scenes;

/// <summary>
/// What a built scene must hold for its scripts: every reference field of every component (public
/// fields and [SerializeField] ones, to objects, transforms and components, and arrays and lists of
/// them) is set, unless marked [Optional] with its reason; no element of such an array is empty; an
/// array marked [MinLength] holds at least that many entries, and the slots an [Optional] array
/// names as needed exist and are set. A removed object counts as unset, as the scripts see it.
/// Each problem is one line naming the scene, the object path, the component and the field.
/// </summary>
public static class SceneLint
{
    private enum Kind { Single, Many }

    private sealed record Rule(FieldInfo Field, Kind Kind, bool Optional, int[] Needed, int MinLength);

    private static readonly ConcurrentDictionary<Type, Rule[]> s_rules = new();

    public static List<string> Problems(Runtime runtime)
    {
        var problems = new List<string>();
        foreach (var scene in runtime.Scenes.Loaded)
            foreach (var root in scene.GetRootGameObjects())
                Walk(scene.Name, root, root.Name, problems);
        return problems;
    }

    private static void Walk(string scene, GameObject go, string path, List<string> problems)
    {
        foreach (var c in go.GetComponents<Component>())
            foreach (var rule in RulesOf(c.GetType()))
                Check(rule, rule.Field.GetValue(c), $"{scene}: '{path}' {c.GetType().Name}.{rule.Field.Name}", problems);
        var t = go.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).GameObject;
            Walk(scene, child, path + "/" + child.Name, problems);
        }
    }

    private static void Check(Rule rule, object? value, string where, List<string> problems)
    {
        if (rule.Kind == Kind.Single)
        {
            if (!rule.Optional && !IsSet(value)) problems.Add($"{where} is not set");
            return;
        }
        var list = value as IList;
        int count = list?.Count ?? 0;
        if (count < rule.MinLength) problems.Add($"{where} holds {count} entries; the code reads {rule.MinLength}");
        if (!IsReferenceList(rule.Field.FieldType)) return;
        if (list is null || count == 0)
        {
            // No array at all is as empty as one without entries, to the scripts that loop over it.
            if (!rule.Optional) problems.Add($"{where} is empty");
        }
        else if (rule.Needed.Length == 0)
        {
            for (int i = 0; i < count; i++)
                if (!IsSet(list[i])) problems.Add($"{where}[{i}] is not set");
        }
        foreach (int slot in rule.Needed)
        {
            if (slot >= count) problems.Add($"{where} has no slot {slot}; the code uses it");
            else if (!IsSet(list![slot])) problems.Add($"{where}[{slot}] is not set");
        }
    }

    private static bool IsSet(object? value) => value is EngineObject o && o.IsAlive;

    private static bool IsReference(Type t) => typeof(EngineObject).IsAssignableFrom(t);

    private static Type? ElementOf(Type t) =>
        t.IsArray ? t.GetElementType() : t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>) ? t.GetGenericArguments()[0] : null;

    private static bool IsReferenceList(Type t) => ElementOf(t) is { } e && IsReference(e);

    private static Rule[] RulesOf(Type type) => s_rules.GetOrAdd(type, static t =>
    {
        var rules = new List<Rule>();
        for (var k = t; k is not null && k != typeof(Behaviour) && k != typeof(Component) && k != typeof(object); k = k.BaseType)
            foreach (var f in k.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (f.IsDefined(typeof(NonSerializedAttribute)) || (!f.IsPublic && !f.IsDefined(typeof(SerializeFieldAttribute)))) continue;
                var optional = f.GetCustomAttribute<OptionalAttribute>();
                int min = f.GetCustomAttribute<MinLengthAttribute>()?.Length ?? 0;
                if (IsReference(f.FieldType)) rules.Add(new Rule(f, Kind.Single, optional is not null, [], 0));
                else if (IsReferenceList(f.FieldType) || (ElementOf(f.FieldType) is not null && min > 0))
                    rules.Add(new Rule(f, Kind.Many, optional is not null, optional?.Needed ?? [], min));
            }
        return rules.ToArray();
    });
}
