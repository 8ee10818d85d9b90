using System.Text.Json;
using System.Text.Json.Serialization;

namespace Feastcast.Engine.Assets;

/// <summary>Marks a type as a data asset: loaded from content/data/&lt;path&gt;.json.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class DataAssetAttribute : Attribute { }

/// <summary>
/// Loads data assets from JSON: content/data/&lt;path&gt;.json into the requested type (public fields and
/// properties, names as written in the type, enums by name or number). A malformed file raises a
/// <see cref="ContentException"/> naming the file and the JSON path of the bad field.
/// </summary>
public sealed class JsonDataLoader : IResourceLoader
{
    public static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        Converters = { new JsonStringEnumConverter() },
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    };

    public const string Folder = "data";

    public bool CanLoad(Type type) => Attribute.IsDefined(type, typeof(DataAssetAttribute));

    public object? Load(string path, Type type)
    {
        var file = Resources.FullPath(Folder + "/" + path) + ".json";
        if (!File.Exists(file)) return null;
        return LoadFile(file, type);
    }

    public static object LoadFile(string file, Type type)
    {
        string text;
        try { text = File.ReadAllText(file); }
        catch (Exception ex) { throw new ContentException(file, "cannot be read: " + ex.Message, ex); }
        try
        {
            var obj = JsonSerializer.Deserialize(text, type, Options)
                ?? throw new ContentException(file, "is empty (null)");
            if (obj is IValidatedAsset v)
            {
                var problem = v.Validate();
                if (problem != null) throw new ContentException(file, problem);
            }
            return obj;
        }
        catch (JsonException ex)
        {
            var where = string.IsNullOrEmpty(ex.Path) ? "" : $" at field '{ex.Path}'";
            throw new ContentException(file, $"is malformed{where}: {ex.Message}", ex);
        }
    }
}

/// <summary>A data asset that checks itself after loading; return a message naming the bad field, or null.</summary>
public interface IValidatedAsset
{
    string? Validate();
}
