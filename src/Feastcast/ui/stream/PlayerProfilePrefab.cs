using System.Numerics;
using Feastcast.Engine.Core;
using Feastcast.Engine.UI;
using Feastcast.Engine.UI.Graphics;
using Feastcast.UI.Kit;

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

        var avatar = Left(UiKit.Image(root.Transform, "Avatar", null, new Vector2(AvatarPicture, AvatarPicture)), AvatarRing / 2f, 0f, centre: true);
        avatar.PreserveAspect = true;
        avatar.RaycastTarget = false;
        Left(UiKit.Image(root.Transform, "AvatarRing", "UI/AvatarFrame/Streamer", new Vector2(AvatarRing, AvatarRing)), AvatarRing / 2f, 0f, centre: true)
            .RaycastTarget = false;

        var day = UiKit.Label(root.Transform, "Day", "DAY 1", 58f, new Vector2(300f, 70f), default, UiKit.White, bold: true, TextAnchor.MiddleLeft);
        Left(day, ColumnX, 36f);
        day.OutlineColor = UiKit.Ink;
        day.OutlineWidth = 5f;
        day.Wrap = false;

        // day progress: the dark track with the pink fill laid over it, both growing from the left
        var progress = SceneObject.CreateUI("DayProgress", root.Transform);
        Place(progress.RequireRect, ColumnX, -34f, new Vector2(300f, BarHeight));
        var track = UiKit.Image(progress.Transform, "Track", "UI/ProgressBar/Back", new Vector2(300f, BarHeight), sliced: true);
        LeftEdge(track.Rect, 0f);
        track.RaycastTarget = false;
        var fill = UiKit.Image(progress.Transform, "Fill", "UI/ProgressBar/Fill", new Vector2(0f, BarHeight), sliced: true);
        LeftEdge(fill.Rect, 0f);
        fill.RaycastTarget = false;
        fill.SceneObject.AddComponent<ProgressFillGuard>().fill = fill;

        // live bar: the red badge with the flickering point on its dot, then the viewer count
        var live = SceneObject.CreateUI("LiveBar", root.Transform);
        Place(live.RequireRect, ColumnX, -34f, new Vector2(370f, 64f));
        var badge = UiKit.Image(live.Transform, "Badge", "UI/Live/Badge", new Vector2(150f, 64f), sliced: true);
        LeftEdge(badge.Rect, 0f);
        badge.RaycastTarget = false;
        var point = UiKit.Image(live.Transform, "LivePoint", "UI/Live/Point", new Vector2(40f, 40f));
        LeftEdge(point.Rect, 12f);
        point.RaycastTarget = false;
        var liveWord = UiKit.Label(live.Transform, "LiveWord", "LIVE", 34f, new Vector2(90f, 56f), default, UiKit.White, bold: true, TextAnchor.MiddleCenter);
        LeftEdge(liveWord.Rect, 54f);
        liveWord.Wrap = false;
        var viewerBar = UiKit.Image(live.Transform, "ViewerBar", "UI/Live/ViewerBar", new Vector2(206f, 64f), sliced: true);
        LeftEdge(viewerBar.Rect, 164f);
        viewerBar.RaycastTarget = false;
        var eye = UiKit.Image(viewerBar.Transform, "Eye", "UI/Icon/Eye", new Vector2(52f, 39f));
        LeftEdge(eye.Rect, 20f);
        eye.RaycastTarget = false;
        var viewers = UiKit.Label(viewerBar.Transform, "Viewers", "0", 36f, new Vector2(124f, 56f), default, UiKit.White, bold: true, TextAnchor.MiddleLeft);
        LeftEdge(viewers.Rect, 78f);
        viewers.Wrap = false;
        viewers.BestFit = true;
        viewers.MinSize = 22f;
        viewers.MaxSize = 36f;
        live.SetActive(false);

        var collectionBack = UiKit.IconButton(root.Transform, "BtnCollection", "UI/Button/RoundSky", CollectionSize);
        Left(collectionBack.TargetGraphic!, Size.X - CollectionSize / 2f, 0f, centre: true);
        var collectionIcon = UiKit.Image(collectionBack.Transform, "Icon", "UI/Icon/Collection", new Vector2(84f, 84f), new Vector2(0f, 5f));
        collectionIcon.RaycastTarget = false;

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

    /// <summary>Anchors a graphic to the left-middle of the header at x (its centre there when asked, else its left edge).</summary>
    private static T Left<T>(T g, float x, float y, bool centre = false) where T : Graphic
    {
        var r = g.Rect;
        r.AnchorMin = r.AnchorMax = new Vector2(0f, 0.5f);
        r.Pivot = centre ? new Vector2(0.5f, 0.5f) : new Vector2(0f, 0.5f);
        r.AnchoredPosition = new Vector2(x, y);
        return g;
    }

    private static void Place(UIRect r, float x, float y, Vector2 size)
    {
        r.AnchorMin = r.AnchorMax = new Vector2(0f, 0.5f);
        r.Pivot = new Vector2(0f, 0.5f);
        r.SizeDelta = size;
        r.AnchoredPosition = new Vector2(x, y);
    }

    private static void LeftEdge(UIRect r, float x)
    {
        r.AnchorMin = r.AnchorMax = new Vector2(0f, 0.5f);
        r.Pivot = new Vector2(0f, 0.5f);
        r.AnchoredPosition = new Vector2(x, 0f);
    }
}
