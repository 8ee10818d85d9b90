using System.Numerics;
using Feastcast.Engine.Core;
using Feastcast.Engine.UI;
using Feastcast.Engine.UI.Graphics;
using Feastcast.UI.Kit;
using static Feastcast.UI.Stream.StreamLayout;

namespace Feastcast.UI.Stream;

/// <summary>
/// Builds the player header, anchored at the top-left corner of its parent: the avatar in the streamer's
/// ring, the day beside it, and under the day either the progress bar or the live bar (badge with its
/// point, then the viewer count); the collection button closes the row.
/// </summary>
public static class PlayerProfilePrefab
{
    public static readonly Vector2 Size = new(720f, 190f);
    public static readonly Vector2 Margin = new(28f, -36f);
    public const float AvatarRing = 176f;
    public const float AvatarPicture = 148f;
    /// <summary>Left edge of the day column, right of the avatar.</summary>
    public const float ColumnX = 200f;
    public const float BarHeight = 44f;
    public const float CollectionSize = 118f;

    public static PlayerProfile Build(Transform parent)
    {
        var root = SceneObject.CreateUI("PlayerProfile", parent);
        var rect = root.RequireRect;
        rect.AnchorMin = rect.AnchorMax = new Vector2(0f, 1f);
        rect.Pivot = new Vector2(0f, 1f);
        rect.SizeDelta = Size;
        rect.AnchoredPosition = Margin;

        var avatar = Picture(root.Transform, "Avatar", null, new Vector2(AvatarPicture, AvatarPicture), AvatarRing / 2f, centre: true);
        avatar.PreserveAspect = true;
        Picture(root.Transform, "AvatarRing", "UI/AvatarFrame/Streamer", new Vector2(AvatarRing, AvatarRing), AvatarRing / 2f, centre: true);

        var day = UiKit.Label(root.Transform, "Day", "DAY 1", 58f, new Vector2(300f, 70f), default, UiKit.White, bold: true, TextAnchor.MiddleLeft);
        AtLeft(day.Rect, ColumnX, 36f);
        day.OutlineColor = UiKit.Ink;
        day.OutlineWidth = 5f;
        day.Wrap = false;

        // day progress: the dark track with the pink fill laid over it, both growing from the left
        var progress = Group(root.Transform, "DayProgress", new Vector2(300f, BarHeight), ColumnX, -34f);
        Picture(progress.Transform, "Track", "UI/ProgressBar/Back", new Vector2(300f, BarHeight), 0f, sliced: true);
        var fill = Picture(progress.Transform, "Fill", "UI/ProgressBar/Fill", new Vector2(0f, BarHeight), 0f, sliced: true);
        fill.SceneObject.AddComponent<ProgressFillGuard>().fill = fill;

        // live bar: the red badge with the flickering point on its dot, then the viewer count
        var live = Group(root.Transform, "LiveBar", new Vector2(370f, 64f), ColumnX, -34f);
        Picture(live.Transform, "Badge", "UI/Live/Badge", new Vector2(150f, 64f), 0f, sliced: true);
        var point = Picture(live.Transform, "LivePoint", "UI/Live/Point", new Vector2(40f, 40f), 12f);
        var liveWord = UiKit.Label(live.Transform, "LiveWord", "LIVE", 34f, new Vector2(90f, 56f), default, UiKit.White, bold: true, TextAnchor.MiddleCenter);
        AtLeft(liveWord.Rect, 54f);
        liveWord.Wrap = false;
        var viewerBar = Picture(live.Transform, "ViewerBar", "UI/Live/ViewerBar", new Vector2(206f, 64f), 164f, sliced: true);
        Picture(viewerBar.Transform, "Eye", "UI/Icon/Eye", new Vector2(52f, 39f), 20f);
        var viewers = UiKit.Label(viewerBar.Transform, "Viewers", "0", 36f, new Vector2(124f, 56f), default, UiKit.White, bold: true, TextAnchor.MiddleLeft);
        AtLeft(viewers.Rect, 78f);
        viewers.Wrap = false;
        viewers.BestFit = true;
        viewers.MinSize = 22f;
        viewers.MaxSize = 36f;
        live.SetActive(false);

        var collectionBack = UiKit.IconButton(root.Transform, "BtnCollection", "UI/Button/RoundSky", CollectionSize);
        AtLeft(collectionBack.TargetGraphic!.Rect, Size.X - CollectionSize / 2f, centre: true);
        UiKit.Image(collectionBack.Transform, "Icon", "UI/Icon/Collection", new Vector2(84f, 84f), new Vector2(0f, 5f)).RaycastTarget = false;

        var profile = root.AddComponent<PlayerProfile>();
        profile.avatarImg = avatar;
        profile.dayTxt = day;
        profile.dayProgress = progress;
        profile.dayProgressRect = fill.Rect;
        profile.liveBar = live;
        profile.livePoint = point;
        profile.numberViewerTxt = viewers;
        profile.btnCollection = collectionBack;
        progress.SetActive(false);
        return profile;
    }
}
