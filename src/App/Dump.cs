/*
 * Writes a snapshot of the runtime as indented JSON, streamed straight to disk rather than built
 * in memory first. Write drives it in a single pass: header values, then the store, the objects
 * and the managers, with each start call closed by its own end call. The managers are found by
 * class name and read through reflection, so public field names become JSON keys and renaming a
 * field changes the output. Floats from the store and the managers share one rounding helper.
 */
using System.Reflection;
using System.Text;
using System.Text.Json;
using Steelshift.Engine;
using Steelshift.Engine.UI;

namespace Steelshift.App;

/// <summary>
/// The --dump file: one JSON object with the scene, frame, game time, every stored value with its
/// type, every object of the loaded scenes in hierarchy order (with the interactable flag of a
/// button, toggle or slider), and the public fields of simple type
/// of the gameplay managers. Nothing in it depends on the wall clock.
/// </summary>
public static class Dump
{
    /// <summary>
    /// Matched against the bare class name, without namespace; renaming such a class silently drops
    /// its section.
    /// </summary>
    private static readonly string[] ManagerNames = ["GameManager1", "UIManager"];

    public static void Write(Runtime runtime, string path)
    {
        // The full path gives even a bare file name a folder; only a root path has none.
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        // Replaces an existing file. The writer is declared after the stream, so it is disposed
        // first and flushes its buffered JSON while the stream is still open.
        using var fs = File.Create(path);
        using var w = new Utf8JsonWriter(fs, new JsonWriterOptions { Indented = true });
        w.WriteStartObject();
        w.WriteString("scene", runtime.Scenes.ActiveScene?.Name ?? "");
        w.WriteNumber("frame", runtime.Time.FrameCount);
        w.WriteNumber("time", Math.Round(runtime.Time.NowDouble, 4));

        w.WriteStartObject("store");
        foreach (var (key, value) in runtime.Store.Entries())
        {
            w.WriteStartObject(key);
            switch (value.Kind)
            {
                case StoreValueKind.Int: w.WriteString("type", "int"); w.WriteNumber("value", value.IntValue); break;
                case StoreValueKind.Float: w.WriteString("type", "float"); WriteFloat(w, "value", value.FloatValue); break;
                default: w.WriteString("type", "text"); w.WriteString("value", value.TextValue); break;
            }
            w.WriteEndObject();
        }
        w.WriteEndObject();

        w.WriteStartArray("objects");
        // One builder serves every object, since PathOf clears it on entry.
        var path2 = new StringBuilder();
        foreach (var go in runtime.AllObjects())
        {
            w.WriteStartObject();
            w.WriteString("path", PathOf(go, path2));
            w.WriteBoolean("active", go.ActiveSelf);
            w.WriteBoolean("activeInHierarchy", go.ActiveInHierarchy);
            w.WriteString("tag", go.Tag);
            var p = go.Transform.Position;
            w.WriteStartArray("position");
            w.WriteNumberValue(Math.Round(p.X, 3));
            w.WriteNumberValue(Math.Round(p.Y, 3));
            w.WriteNumberValue(Math.Round(p.Z, 3));
            w.WriteEndArray();
            // Objects without such a control get no "interactable" key at all, which differs from
            // false.
            if (Control(go) is { } control) w.WriteBoolean("interactable", control.Interactable);
            w.WriteEndObject();
        }
        w.WriteEndArray();

        w.WriteStartObject("managers");
        foreach (var name in ManagerNames)
        {
            var m = FindByTypeName(runtime, name);
            if (m is null) continue;
            w.WriteStartObject(name);
            // Takes inherited public fields too, but no properties or statics.
            foreach (var f in m.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance))
                WriteSimple(w, f.Name, f.FieldType, f.GetValue(m));
            w.WriteEndObject();
        }
        w.WriteEndObject();
        w.WriteEndObject();
    }

    /// <summary>
    /// Climbs from the object to its root; the stack reverses that order, so a button under HUD
    /// gives "HUD/FIRE Button". Siblings sharing a name share a path.
    /// </summary>
    public static string PathOf(GameObject go, StringBuilder sb)
    {
        sb.Clear();
        var parts = new Stack<string>();
        for (var t = go.Transform; t is not null; t = t.Parent) parts.Push(t.GameObject.Name);
        sb.AppendJoin('/', parts);
        return sb.ToString();
    }

    /// <summary>The object's button, toggle or slider, whose interactable flag the dump reports.</summary>
    private static Selectable? Control(GameObject go) =>
        (Selectable?)go.GetComponent<Button>() ?? (Selectable?)go.GetComponent<Toggle>() ?? go.GetComponent<Slider>();

    /// <summary>
    /// Returns the first match in object order, or null, after which the caller leaves that manager
    /// out.
    /// </summary>
    private static Behaviour? FindByTypeName(Runtime runtime, string typeName)
    {
        foreach (var go in runtime.AllObjects())
            foreach (var c in go.GetComponents<Behaviour>())
                if (c.GetType().Name == typeName) return c;
        return null;
    }

    /// <summary>
    /// Chooses by the value's runtime type; a value matching no case, such as a list, is skipped
    /// without a key.
    /// </summary>
    private static void WriteSimple(Utf8JsonWriter w, string name, Type type, object? value)
    {
        switch (value)
        {
            case bool b: w.WriteBoolean(name, b); break;
            case int i: w.WriteNumber(name, i); break;
            case long l: w.WriteNumber(name, l); break;
            case float f: WriteFloat(w, name, f); break;
            // Narrowed to float, so a double beyond float range, such as 1e300, comes out as the
            // text "Infinity".
            case double d: WriteFloat(w, name, (float)d); break;
            case string s: w.WriteString(name, s); break;
            case Enum e: w.WriteString(name, e.ToString()); break;
            // A null carries no runtime type, so the declared type tells a null string from other
            // null references.
            case null when type == typeof(string): w.WriteNull(name); break;
        }
    }

    private static void WriteFloat(Utf8JsonWriter w, string name, float f)
    {
        // JSON has no NaN or infinity and the writer throws on them, hence the text form. Widening
        // before rounding turns 0.1f (0.10000000149 as a double) into 0.1.
        if (float.IsFinite(f)) w.WriteNumber(name, Math.Round((double)f, 4));
        else w.WriteString(name, f.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }
}
