/*
 * Turns the JSON text beside a sprite file into an init-only settings object. SpriteSource finds
 * the text by swapping the sprite's extension for the suffix, and takes the shared default when
 * there is none. Parsing starts from the default values and overwrites those the text names,
 * checking arrays through one helper. Whatever breaks a rule ends in a ContentException, so a
 * caller gets a complete object or none.
 */
using System.Numerics;
using System.Text.Json;
using Feastcast.Engine.Assets;

namespace Feastcast.Engine.Vector;

/// <summary>
/// Optional settings beside a sprite file, in &lt;name&gt;.sprite.json:
/// {"pivot":[0.5,0], "border":[l,b,r,t], "scale":2}. Pivot is a fraction of the picture from its
/// bottom-left corner; border is in SVG user units (design pixels); scale multiplies the raster
/// density (pixels per user unit) without changing the sprite's size in the world.
/// </summary>
public sealed class SpriteSideFile
{
    public const string Suffix = ".sprite.json";

    /// <summary>
    /// One instance serves each sprite without a side file, and its pivot is the fallback for a
    /// side file that omits "pivot".
    /// </summary>
    public static readonly SpriteSideFile Default = new();

    public Vector2 Pivot { get; init; } = new(0.5f, 0.5f);
    public Vector4 Border { get; init; }
    /// <summary>
    /// Multiplies the requested raster scale: 2 here at a raster scale of 1.5 draws 3 pixels per
    /// user unit.
    /// </summary>
    public float Scale { get; init; } = 1f;

    /// <summary>Parses a side file's text; <paramref name="file"/> names it in errors.</summary>
    public static SpriteSideFile Parse(string file, ReadOnlySpan<byte> json)
    {
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(json.ToArray(), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException ex) { throw new ContentException(file, "is not valid JSON: " + ex.Message, ex); }
        // The values are copied into plain floats before the document is disposed, since its
        // elements cannot be read afterwards.
        using (doc)
        {
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new ContentException(file, "must be a JSON object");
            var pivot = Default.Pivot;
            var border = Vector4.Zero;
            float scale = 1f;
            // Names match by exact case, so "Pivot" is rejected as unknown. A repeated field is
            // checked each time and the last one wins.
            foreach (var p in root.EnumerateObject())
            {
                switch (p.Name)
                {
                    case "pivot":
                        var pv = Numbers(file, p, 2);
                        pivot = new Vector2(pv[0], pv[1]);
                        break;
                    case "border":
                        var bv = Numbers(file, p, 4);
                        for (int i = 0; i < 4; i++)
                            if (bv[i] < 0) throw new ContentException(file, $"field 'border' must not be negative (got {bv[i]})");
                        border = new Vector4(bv[0], bv[1], bv[2], bv[3]);
                        break;
                    case "scale":
                        // The kind is tested first because TryGetSingle throws on a non-number. A
                        // tiny value such as 1e-60 rounds to 0 and is refused.
                        if (p.Value.ValueKind != JsonValueKind.Number || !p.Value.TryGetSingle(out scale) || !(scale > 0) || scale > 16)
                            throw new ContentException(file, $"field 'scale' must be a number above 0 and at most 16 (got {p.Value.GetRawText()})");
                        break;
                    default:
                        throw new ContentException(file, $"has an unknown field '{p.Name}' (expected pivot, border or scale)");
                }
            }
            return new SpriteSideFile { Pivot = pivot, Border = border, Scale = scale };
        }
    }

    private static float[] Numbers(string file, JsonProperty p, int count)
    {
        var v = p.Value;
        if (v.ValueKind != JsonValueKind.Array || v.GetArrayLength() != count)
            throw new ContentException(file, $"field '{p.Name}' must be an array of {count} numbers (got {v.GetRawText()})");
        var result = new float[count];
        int i = 0;
        foreach (var e in v.EnumerateArray())
        {
            // 1e999 is valid JSON but overflows a float to infinity, hence the finite test.
            if (e.ValueKind != JsonValueKind.Number || !e.TryGetSingle(out result[i]) || !float.IsFinite(result[i]))
                throw new ContentException(file, $"field '{p.Name}[{i}]' must be a number (got {e.GetRawText()})");
            i++;
        }
        return result;
    }
}
