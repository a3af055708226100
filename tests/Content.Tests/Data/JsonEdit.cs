/*
 * Walks a dotted path through a JSON tree and replaces the value at its end, changing the tree in
 * place.
 */
using System.Globalization;
using System.Text.Json.Nodes;

namespace Steelshift.Content.Tests.Data;

/// <summary>One change to a designers' table, written "path.to.key=value" (array indices as numbers) for tables of faults.</summary>
internal static class JsonEdit
{
    public static void Apply(JsonNode root, string change)
    {
        int eq = change.IndexOf('=');
        var (path, value) = (change[..eq], change[(eq + 1)..]);
        var parts = path.Split('.');
        JsonNode node = root;
        foreach (var p in parts[..^1]) node = int.TryParse(p, out int i) ? node[i]! : node[p]!;
        var last = parts[^1];
        // The text decides the type: a leading quote makes a string, a '.' or 'e' a double,
        // anything else an int. So "0.5" is a double, "40" an int, and true or null throws.
        JsonNode newValue = value.StartsWith('\'') ? JsonValue.Create(value.Trim('\''))!
            : value.Contains('.') || value.Contains('e')
            ? JsonValue.Create(double.Parse(value, CultureInfo.InvariantCulture))
            : JsonValue.Create(int.Parse(value, CultureInfo.InvariantCulture));
        if (int.TryParse(last, out int k)) node[k] = newValue; else node[last] = newValue;
    }
}
