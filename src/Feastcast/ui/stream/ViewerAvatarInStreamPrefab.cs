using System.Numerics;
using Feastcast.Engine.Core;
using Feastcast.Engine.UI;
using Feastcast.UI.Kit;

namespace Feastcast.UI.Stream;

/// <summary>
/// Builds one viewer face: a picture in a white ring. Its anchor is the middle of the left edge of the row
/// it lives in; with the default spacing three faces fill a row of <see cref="RowWidth"/>, and a new face
/// appears half a step beyond the right edge as the row slides left.
/// </summary>
public static class ViewerAvatarInStreamPrefab
{
    public const float Size = 116f;
    public const float Picture = 98f;
    public const float Spacing = 130f;
    public const float RowWidth = Spacing * 3f;

    public static ViewerAvatarInStream Build(Transform parent)
    {
        var root = SceneObject.CreateUI("ViewerAvatarInStream", parent);
        var rect = root.RequireRect;
        rect.AnchorMin = rect.AnchorMax = new Vector2(0f, 0.5f);
        rect.SizeDelta = new Vector2(Size, Size);
        var group = root.AddComponent<FadeGroup>();
        group.BlocksRaycasts = false;
        var picture = UiKit.Image(root.Transform, "Picture", null, new Vector2(Picture, Picture));
        picture.PreserveAspect = true;
        picture.RaycastTarget = false;
        var ring = UiKit.Image(root.Transform, "Frame", "UI/AvatarFrame/Plain", new Vector2(Size, Size));
        ring.RaycastTarget = false;

        var viewer = root.AddComponent<ViewerAvatarInStream>();
        viewer.avatarRect = rect;
        viewer.avatarCg = group;
        viewer.avatar = picture;
        viewer.moveDistance = Spacing;
        // three slots centred at half, one and a half and two and a half steps; the newcomer starts one step further
        viewer.spawnAvatarPos = new Vector2(Spacing * 3.5f, 0f);
        return viewer;
    }
}
