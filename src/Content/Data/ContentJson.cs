using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Steelshift.Content.Data;

/// <summary>
/// How the designers' tables under content/ are read: built into this assembly, JSON with comments
/// and trailing commas, names in any case, no unknown names (a misspelt key is an error, not a value
/// quietly left at its default), and positions as [x, y, z].
/// </summary>
public static class ContentJson
{
    private static readonly JsonSerializerOptions Options = new()
    {
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        Converters = { new Vector3Converter() },
    };

    /// <summary>The table in <paramref name="json"/>; <paramref name="what"/> names it in the error when it is empty.</summary>
    public static T Parse<T>(string json, string what) =>
        JsonSerializer.Deserialize<T>(json, Options) ?? throw new InvalidDataException($"the {what} is empty");

    public static string ReadResource(string name)
    {
        using var stream = typeof(ContentJson).Assembly.GetManifestResourceStream(name)
            ?? throw new FileNotFoundException($"'{name}' is not built into the content assembly");
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    /// <summary>[x, y, z] in the table.</summary>
    private sealed class Vector3Converter : JsonConverter<Vector3>
    {
        public override Vector3 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            var v = JsonSerializer.Deserialize<float[]>(ref reader) ?? [];
            if (v.Length != 3) throw new JsonException($"a position has three numbers, not {v.Length}");
            return new Vector3(v[0], v[1], v[2]);
        }

        public override void Write(Utf8JsonWriter writer, Vector3 value, JsonSerializerOptions options) =>
            JsonSerializer.Serialize(writer, new[] { value.X, value.Y, value.Z });
    }
}
