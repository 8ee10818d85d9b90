using System.Text.Json.Serialization;
using Feastcast.Engine.Core;
using Feastcast.Engine.Rendering;

namespace Feastcast.Data;

/// <summary>
/// One choice of a step. Sprites are authored as resource paths; the thumbnail path is the option's identity
/// when a viewer requests it and on the unlock screen (one path gives one sprite).
/// </summary>
public sealed class GameplayOptionData
{
    public bool isAds;
    [JsonPropertyName("thumbnail")] public string thumbnailPath = "";
    [JsonPropertyName("miniThumbnail")] public string miniThumbnailPath = "";
    [JsonPropertyName("image")] public string imagePath = "";
    public string skin = "";
    [JsonConverter(typeof(HexColorJsonConverter))] public Color baseColor = Color.White;
    [JsonConverter(typeof(HexColorJsonConverter))] public Color lineColor = Color.White;
    public int dayUnlock = 1;
    public int cost;

    private Sprite? _thumbnail, _miniThumbnail, _image;

    [JsonIgnore] public Sprite? thumbnail => SpriteRef.Resolve(thumbnailPath, ref _thumbnail);
    [JsonIgnore] public Sprite? miniThumbnail => SpriteRef.Resolve(miniThumbnailPath, ref _miniThumbnail);
    [JsonIgnore] public Sprite? image => SpriteRef.Resolve(imagePath, ref _image);

    [JsonIgnore] public bool HasThumbnail => !string.IsNullOrEmpty(thumbnailPath);

    /// <summary>True when both options show the same thumbnail picture.</summary>
    public bool SameThumbnailAs(GameplayOptionData? other) =>
        other != null && HasThumbnail && string.Equals(thumbnailPath, other.thumbnailPath, StringComparison.Ordinal);
}
