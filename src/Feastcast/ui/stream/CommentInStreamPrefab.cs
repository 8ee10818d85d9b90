using System.Numerics;
using Feastcast.Engine.Core;
using Feastcast.Engine.UI;
using Feastcast.Engine.UI.Graphics;
using Feastcast.UI.Kit;

namespace Feastcast.UI.Stream;

/// <summary>
/// Builds one comment: an avatar in a tinted ring with a speech bubble to its right, and the donation bubble
/// that takes the speech bubble's place for a donating viewer. The comment's anchor is the bottom-left corner
/// of the column it lives in; its pivot is the middle of its left edge, where the avatar's centre sits.
/// </summary>
public static class CommentInStreamPrefab
{
    public const float RowHeight = 100f;
    public const float Width = 640f;
    public const float AvatarSize = 100f;
    public const float AvatarPicture = 84f;
    /// <summary>Where the bubbles start, right of the avatar.</summary>
    public const float BubbleX = 62f;
    public const float DonateBubbleWidth = 300f;
    public const float DonateBubbleHeight = 112f;
    public const float TextSize = 34f;

    public static CommentInStream Build(Transform parent)
    {
        var root = SceneObject.CreateUI("CommentInStream", parent);
        var rect = root.RequireRect;
        rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
        rect.Pivot = new Vector2(0f, 0.5f);
        rect.SizeDelta = new Vector2(Width, RowHeight);
        var commentCg = root.AddComponent<FadeGroup>();
        // the column never takes touches: the table below must stay draggable
        commentCg.BlocksRaycasts = false;

        var avatarGroup = StreamLayout.Group(root.Transform, "Avatar", new Vector2(AvatarSize, AvatarSize), 0f);
        StreamLayout.AtLeft(avatarGroup.RequireRect, 0f, centre: true);
        var avatarCg = avatarGroup.AddComponent<FadeGroup>();
        var avatar = UiKit.Image(avatarGroup.Transform, "Picture", null, new Vector2(AvatarPicture, AvatarPicture));
        avatar.PreserveAspect = true;
        avatar.RaycastTarget = false;
        var frame = UiKit.Image(avatarGroup.Transform, "Frame", "UI/AvatarFrame/Plain", new Vector2(AvatarSize, AvatarSize));
        frame.RaycastTarget = false;

        var bubbleObj = StreamLayout.Group(root.Transform, "Bubble", new Vector2(260f, RowHeight), BubbleX);
        var bubbleCg = bubbleObj.AddComponent<FadeGroup>();
        var bubble = bubbleObj.AddComponent<Image>();
        bubble.Sprite = UiKit.Sprite("UI/Comment/FollowerBubble");
        bubble.Type = ImageType.Sliced;
        bubble.RaycastTarget = false;

        var comment = root.AddComponent<CommentInStream>();
        var text = UiKit.Label(bubbleObj.Transform, "Message", "", TextSize, Vector2.Zero, Vector2.Zero, UiKit.Ink, bold: true, TextAnchor.MiddleLeft);
        text.Rect.Stretch(comment.bubblePaddingLeft, 10f, comment.bubblePaddingRight, 18f);
        // a long comment wraps to a second line and shrinks rather than running out of its bubble
        text.Wrap = true;
        text.BestFit = true;
        text.MinSize = 22f;
        text.MaxSize = TextSize;

        var donateObj = StreamLayout.Group(root.Transform, "DonateBubble", new Vector2(DonateBubbleWidth, DonateBubbleHeight), BubbleX);
        var donateCg = donateObj.AddComponent<FadeGroup>();
        var donateImg = donateObj.AddComponent<Image>();
        donateImg.Sprite = UiKit.Sprite("UI/Donation/Bubble");
        donateImg.Type = ImageType.Sliced;
        donateImg.RaycastTarget = false;
        var coin = UiKit.Image(donateObj.Transform, "Coin", "UI/Money/Coin", new Vector2(64f, 64f), new Vector2(-70f, -2f));
        coin.RaycastTarget = false;
        var amount = UiKit.Label(donateObj.Transform, "Amount", "+" + CommentInStream.DONATE_VIEWER_MONEY, 44f, new Vector2(150f, 70f),
            new Vector2(40f, -2f), UiKit.White, bold: true, TextAnchor.MiddleLeft);
        amount.OutlineColor = UiKit.Ink;
        amount.OutlineWidth = 3f;
        donateObj.SetActive(false);

        comment.commentCg = commentCg;
        comment.avatarCg = avatarCg;
        comment.bubbleCg = bubbleCg;
        comment.bubbleDonateCg = donateCg;
        comment.avatarFrame = frame;
        comment.avatar = avatar;
        comment.bubble = bubble;
        comment.messageTxt = text;
        comment.streamerBubbleSpr = UiKit.Sprite("UI/Comment/StreamerBubble");
        comment.followerBubbleSpr = bubble.Sprite;
        return comment;
    }

}
