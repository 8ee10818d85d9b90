/*
 * Turns authored JSON values into engine types: hex strings into colours, number arrays into
 * vectors, and resource paths into sprites. The two vector converters share one array reader that
 * accepts only the exact count of numbers, and each writes the same shape it reads. A wrongly
 * shaped value raises a JsonException instead of being filled with defaults. Sprites are looked up
 * separately from parsing, on request, with the caller holding the cache.
 */
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;
using Feastcast.Engine.Assets;
using Feastcast.Engine.Core;
using Feastcast.Engine.Rendering;

namespace Feastcast.Data;

/// <summary>Colours are authored as "#RRGGBB" or "#RRGGBBAA".</summary>
public sealed class HexColorJsonConverter : JsonConverter<Color>
{
    public override Color Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.String) throw new JsonException("a colour is written as a \"#RRGGBB\" or \"#RRGGBBAA\" string");
        var text = reader.GetString();
        if (!Color.TryParseHex(text, out var c)) throw new JsonException($"'{text}' is not a colour of the form #RRGGBB or #RRGGBBAA");
        return c;
    }

    public override void Write(Utf8JsonWriter writer, Color value, JsonSerializerOptions options) => writer.WriteStringValue(value.ToHex());
}

/// <summary>Points and sizes are authored as number arrays: [x, y] or [x, y, z].</summary>
public sealed class Vector3ArrayJsonConverter : JsonConverter<Vector3>
{
    public override Vector3 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        var v = ContentJson.ReadNumbers(ref reader, 3);
        return new Vector3(v[0], v[1], v[2]);
    }

    public override void Write(Utf8JsonWriter writer, Vector3 value, JsonSerializerOptions options)
    {
        writer.WriteStartArray(); writer.WriteNumberValue(value.X); writer.WriteNumberValue(value.Y); writer.WriteNumberValue(value.Z); writer.WriteEndArray();
    }
}

public sealed class Vector2ArrayJsonConverter : JsonConverter<Vector2>
{
    public override Vector2 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        var v = ContentJson.ReadNumbers(ref reader, 2);
        return new Vector2(v[0], v[1]);
    }

    public override void Write(Utf8JsonWriter writer, Vector2 value, JsonSerializerOptions options)
    {
        writer.WriteStartArray(); writer.WriteNumberValue(value.X); writer.WriteNumberValue(value.Y); writer.WriteEndArray();
    }
}

internal static class ContentJson
{
    /// <summary>
    /// Expects the reader on the opening bracket and leaves it on the closing one, where
    /// System.Text.Json requires a converter to stop.
    /// </summary>
    public static float[] ReadNumbers(ref Utf8JsonReader reader, int count)
    {
        if (reader.TokenType != JsonTokenType.StartArray) throw new JsonException($"expected an array of {count} numbers");
        var values = new float[count];
        int i = 0;
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
        {
            if (reader.TokenType != JsonTokenType.Number) throw new JsonException($"expected an array of {count} numbers");
            // Checked before storing, so the third number of [1, 2, 3] with a count of 2 gives a
            // JsonException rather than an index error.
            if (i >= count) throw new JsonException($"expected an array of {count} numbers, found more");
            values[i++] = reader.GetSingle();
        }
        // Catches short arrays: [5] with a count of 2 ends with i at 1.
        if (i != count) throw new JsonException($"expected an array of {count} numbers, found {i}");
        return values;
    }
}

/// <summary>
/// Sprites inside content records are authored as resource paths and resolved on first use. A path whose
/// sprite is not (yet) available resolves to null and is tried again next time.
/// </summary>
public static class SpriteRef
{
    /// <summary>
    /// The cache belongs to the caller and wins over the path once it holds a sprite, so a path
    /// changed later is not looked up.
    /// </summary>
    public static Sprite? Resolve(string? path, ref Sprite? cache)
    {
        if (cache != null) return cache;
        if (string.IsNullOrEmpty(path)) return null;
        cache = Resources.Load<Sprite>(path);
        return cache;
    }

    public static Sprite?[] ResolveAll(string[]? paths, ref Sprite?[]? cache)
    {
        paths ??= Array.Empty<string>();
        // Only a change of length discards the cached sprites; otherwise loaded slots are kept and
        // just the null ones are tried again.
        if (cache == null || cache.Length != paths.Length) cache = new Sprite?[paths.Length];
        for (int i = 0; i < paths.Length; i++) Resolve(paths[i], ref cache[i]);
        return cache;
    }
}
