namespace Feastcast.UI.Photo;

/// <summary>
/// Object layers the photo cameras sort by. The dish render sees only <see cref="Result"/>: a finished dish and,
/// when it belongs in the picture, the cooking rig go there; a rig left out goes on <see cref="Animations"/>.
/// The main camera draws every layer.
/// </summary>
public static class PhotoLayers
{
    public const int Default = 0;
    public const int Animations = 8;
    public const int Result = 9;

    public static int Mask(int layer) => 1 << layer;
}
