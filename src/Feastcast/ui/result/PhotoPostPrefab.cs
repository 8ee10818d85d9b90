using System.Numerics;
using Feastcast.Engine.Core;
using Feastcast.Engine.UI;
using Feastcast.Engine.UI.Graphics;
using Feastcast.UI.Kit;

namespace Feastcast.UI.Result;

/// <summary>
/// Builds the post card shared by the result screen and the collection's popup: the streamer's name over the
/// photo, the hearts and the viewer count under it. The photo is a framed tile that can leave the card: at half
/// its size it is exactly a collection slot.
/// </summary>
public static class PhotoPostPrefab
{
    public const string CardSprite = "UI/Result/PostCard";
    public const string TileSprite = "UI/Result/PhotoTile";
    public const string EmptySprite = "UI/Result/NoPhoto";
    public static readonly Vector2 CardSize = new(700f, 900f);
    /// <summary>The photo tile; the photo shows through its window, inset by the tile's white ring.</summary>
    public const float TileSide = 600f;
    public const float TileRing = 16f;
    public const float HeaderY = 380f, PhotoY = -10f, FooterY = -380f;
    public const float AvatarSize = 104f;

    public static PhotoPost Build(Transform parent, Vector2 position = default)
    {
        var card = UiKit.Image(parent, "PhotoPost", CardSprite, CardSize, position, sliced: true);
        card.RaycastTarget = false;
        var t = card.Transform;

        var avatar = UiKit.Image(t, "Avatar", null, new Vector2(AvatarSize - 16f, AvatarSize - 16f), new Vector2(-265f, HeaderY));
        avatar.PreserveAspect = true;
        avatar.RaycastTarget = false;
        UiKit.Image(t, "AvatarRing", "UI/AvatarFrame/Streamer", new Vector2(AvatarSize, AvatarSize), new Vector2(-265f, HeaderY)).RaycastTarget = false;
        var name = ScreenPrefabKit.OneLine(UiKit.Label(t, "Name", "", 44f, new Vector2(440f, 60f), new Vector2(10f, HeaderY + 18f), UiKit.Ink,
            bold: true, TextAnchor.MiddleLeft), 28f);
        UiKit.Label(t, "Caption", "Stream replay", 30f, new Vector2(440f, 44f), new Vector2(10f, HeaderY - 28f),
            new Color(0.95f, 0.36f, 0.56f, 1f), bold: true, TextAnchor.MiddleLeft).Wrap = false;

        // the copy stays in the card; the tile above it is what flies
        Tile(t, "PhotoBehind", out var behindImg, out var behindEmpty);
        var tile = Tile(t, "Photo", out var photoImg, out var photoEmpty);
        // the tile keeps its own alpha while the screen around it fades out
        tile.AddComponent<FadeGroup>().IgnoreParentGroups = true;

        UiKit.Image(t, "HeartIcon", "UI/Icon/Like", new Vector2(76f, 76f), new Vector2(-255f, FooterY)).RaycastTarget = false;
        var hearts = Count(t, "Hearts", new Vector2(-205f, FooterY));
        UiKit.Image(t, "ViewerIcon", "UI/Icon/Comment", new Vector2(84f, 76f), new Vector2(55f, FooterY)).RaycastTarget = false;
        var viewers = Count(t, "Viewers", new Vector2(107f, FooterY));

        var post = card.SceneObject.AddComponent<PhotoPost>();
        post.characterPhoto = photoImg;
        post.characterBehindPhoto = behindImg;
        post.noPhotoObj = photoEmpty;
        post.noPhotoBehindObj = behindEmpty;
        post.animationPhotoObj = tile;
        post.numberHeartsTxt = hearts;
        post.numberCommentsTxt = viewers;
        post.avatarImg = avatar;
        post.nameTxt = name;
        return post;
    }

    /// <summary>The framed photo: a window clipping the photo (or the empty look), the ring drawn over both.</summary>
    private static SceneObject Tile(Transform parent, string name, out Image photo, out SceneObject empty)
    {
        var tile = UiKit.Node(name, parent, new Vector2(TileSide, TileSide), new Vector2(0f, PhotoY));
        var window = UiKit.Node("Window", tile.Transform, new Vector2(TileSide - 2f * TileRing, TileSide - 2f * TileRing));
        window.AddComponent<RectMask>();
        photo = UiKit.Image(window.Transform, "Picture", null, new Vector2(PhotoPost.PHOTO_SIDE, PhotoPost.PHOTO_SIDE));
        photo.RaycastTarget = false;
        var emptyImg = UiKit.Image(window.Transform, "NoPhoto", EmptySprite, window.RequireRect.SizeDelta);
        emptyImg.RaycastTarget = false;
        empty = emptyImg.SceneObject;
        empty.SetActive(false);
        UiKit.Image(tile.Transform, "Ring", TileSprite, new Vector2(TileSide, TileSide), sliced: true).RaycastTarget = false;
        return tile;
    }

    private static Text Count(Transform parent, string name, Vector2 leftMiddle)
    {
        return ScreenPrefabKit.OneLine(UiKit.Label(parent, name, "0", 54f, new Vector2(230f, 70f), leftMiddle + new Vector2(115f, 0f), UiKit.Ink,
            bold: true, TextAnchor.MiddleLeft), 30f);
    }
}
