/*
 * Tests one chat comment of the stream: how it looks for each kind of author, how its avatar and
 * bubble animate in, and how it moves up, hides and is reused. A WidgetFixture supplies canvas,
 * data and simulated time, and the comment is built inside a column of fixed size. The tests take
 * their waiting times from the comment's own animation fields and look shortly before and after an
 * expected moment, so they follow when those durations change.
 */
using System.Numerics;
using Feastcast.Engine.Assets;
using Feastcast.Engine.Core;
using Feastcast.Engine.Rendering;
using Feastcast.Engine.UI;
using Feastcast.UI.Stream;

namespace Feastcast.Tests.Stream;

public sealed class CommentInStreamTests : IDisposable
{
    private readonly WidgetFixture _f = new();
    private readonly CommentInStream _comment;
    /// <summary>
    /// A picture other than the portrait "PlayerAvatar/1" expected for the streamer, so the
    /// Assert.Same check can tell which of the two was used.
    /// </summary>
    private readonly Sprite _viewerFace = Resources.Load<Sprite>("ViewerAvatar/7")!;

    public CommentInStreamTests()
    {
        var column = SceneObject.CreateUI("Column", _f.Canvas.Transform);
        column.RequireRect.SizeDelta = new Vector2(760, 700);
        _comment = CommentInStreamPrefab.Build(column.Transform);
        _f.Step();
    }

    public void Dispose() => _f.Dispose();

    private UIRect Rect => (UIRect)_comment.Transform;
    private UIRect AvatarRect => (UIRect)_comment.avatarCg!.Transform;
    /// <summary>Until the avatar has risen and the bubble has grown, with a frame to spare.</summary>
    private float Settle => _comment.timeAnimAvatarFade * 0.5f + _comment.timeAnimBubbleFade + 0.05f;

    /// <summary>
    /// The streamer row passes "So yummy!!" like the viewer row but expects the welcome text, so a
    /// streamer's comment ignores the text it is given. The donor row has no expected text because
    /// its own bubble is shown in place of the text bubble.
    /// </summary>
    [Theory]
    [InlineData(TypeCommentOwner.Streamer, true, false, "My stream has started. Welcome!", false, 0)]
    [InlineData(TypeCommentOwner.Viewer, true, false, "So yummy!!", true, 0)]
    [InlineData(TypeCommentOwner.DonateViewer, false, true, null, true, CommentInStream.DONATE_VIEWER_MONEY)]
    public void Each_kind_of_comment_shows_its_own_bubble_face_and_sound(TypeCommentOwner type, bool textBubble, bool donateBubble,
        string? text, bool scaleSound, int money)
    {
        _comment.ShowComment(type, _viewerFace, type == TypeCommentOwner.DonateViewer ? "" : "So yummy!!");
        _f.Step();
        // Asked after a single frame, near the start of the animation, when the sound has to be
        // under way for viewers and donors and absent for the streamer.
        Assert.Equal(scaleSound, _f.Playing("Scale"));
        _f.Run(Settle);

        Assert.Equal(textBubble, _comment.bubbleCg!.SceneObject.ActiveSelf);
        Assert.Equal(donateBubble, _comment.bubbleDonateCg!.SceneObject.ActiveSelf);
        if (text != null) Assert.Equal(text, _comment.messageTxt!.Value);
        var shownBubble = textBubble ? _comment.bubbleCg : _comment.bubbleDonateCg;
        Assert.Equal(1f, shownBubble.Alpha, 3);
        Assert.Equal(1f, shownBubble.Transform.LocalScale.X, 3);

        bool streamer = type == TypeCommentOwner.Streamer;
        Assert.Equal(streamer ? _comment.streamerAvaFrameColor : _comment.followerAvaFrameColor, _comment.avatarFrame!.Color);
        // the streamer shows the current character's portrait; viewers, donors included, the picture they were given
        Assert.Same(streamer ? Resources.Load<Sprite>("PlayerAvatar/1") : _viewerFace, _comment.avatar!.Sprite);
        if (textBubble) Assert.Same(streamer ? _comment.streamerBubbleSpr : _comment.followerBubbleSpr, _comment.bubble!.Sprite);
        Assert.Equal(type, _comment.commentInfo.typeCommentOwner);

        Assert.Equal(Vector2.Zero, AvatarRect.AnchoredPosition);
        Assert.Equal(1f, _comment.avatarCg!.Alpha, 3);
        // The resting place is the position remembered in _setupCommentPos, to which a newly shown
        // comment returns.
        Assert.Equal(_comment._setupCommentPos, Rect.AnchoredPosition);
        Assert.Equal(money, _f.Db.GetMoney());
    }

    [Fact]
    public void A_donating_viewer_pays_once_when_its_bubble_has_grown_not_before()
    {
        _comment.ShowComment(TypeCommentOwner.DonateViewer, _viewerFace, "");
        // The bubble starts growing halfway through the avatar's fade, so half of that time plus
        // the bubble's own makes the moment of payment.
        float grown = _comment.timeAnimAvatarFade * 0.5f + _comment.timeAnimBubbleFade;
        _f.Run(grown - 0.05f);
        Assert.Equal(0, _f.Db.GetMoney());
        // The bubble grows from half size, so a scale between 0.5 and 1 proves the check falls
        // inside the growth.
        Assert.True(_comment.bubbleDonateCg!.Transform.LocalScale.X is > 0.5f and < 1f);
        _f.Run(0.1f);
        Assert.Equal(100, _f.Db.GetMoney());
        // Two idle seconds would reveal a second payment.
        _f.Run(2f);
        Assert.Equal(100, _f.Db.GetMoney());
    }

    [Fact]
    public void The_avatar_starts_below_and_transparent_then_rises_into_place()
    {
        _comment.ShowComment(TypeCommentOwner.Viewer, _viewerFace, "hi");
        _f.Step();
        // One frame has passed, so the avatar has moved a little from its start; the limits leave
        // room for that.
        Assert.True(AvatarRect.AnchoredPosition.Y < -90f);
        Assert.True(_comment.avatarCg!.Alpha < 0.1f);
        Assert.Equal(0f, _comment.bubbleCg!.Alpha);                // the bubble waits half the avatar's time
        Assert.Equal(0.5f, _comment.bubbleCg.Transform.LocalScale.X, 3);
        _f.Run(_comment.timeAnimAvatarFade);
        Assert.Equal(Vector2.Zero, AvatarRect.AnchoredPosition);
    }

    [Fact]
    public void Moving_up_and_hiding_land_exactly_and_call_back_once()
    {
        _comment.ShowComment(TypeCommentOwner.Viewer, _viewerFace, "hi");
        _f.Run(Settle);
        int moved = 0, hidden = 0;
        _comment.MoveUpComment(120f, () => moved++);
        _f.Run(_comment.timeAnimMoveUp + 0.05f);
        // The second move must add to the place the first one reached: 120 + 120 gives the 240
        // checked below. An inexact landing would carry over into it.
        _comment.MoveUpComment(120f, () => moved++);
        _f.Run(_comment.timeAnimMoveUp + 0.05f);
        Assert.Equal(2, moved);
        Assert.Equal(_comment._setupCommentPos.Y + 240f, Rect.AnchoredPosition.Y, 3);

        _comment.HideComment(() => hidden++);
        // Stops 0.05 s before the fade ends, and the next run goes 0.05 s beyond, which pins the
        // callback to the end of the fade.
        _f.Run(_comment.timeAnimFade - 0.05f);
        Assert.Equal(0, hidden);
        _f.Run(0.1f);
        Assert.Equal(1, hidden);
        Assert.Equal(0f, _comment.commentCg!.Alpha, 3);
    }

    [Fact]
    public void A_recycled_comment_still_rising_from_its_last_life_starts_again_at_the_bottom()
    {
        // Slowed to 1 s so that the comment is surely still rising when it is shown again 0.2 s
        // later.
        _comment.timeAnimMoveUp = 1f;
        _comment.ShowComment(TypeCommentOwner.Viewer, _viewerFace, "first");
        _f.Run(Settle);
        _comment.MoveUpComment(120f, null);
        _f.Run(0.2f);                                              // faded out and back in the pool mid-rise
        _comment.ShowComment(TypeCommentOwner.Viewer, _viewerFace, "second");
        // The old rise had 0.8 s left. Waiting 1.2 s gives it time to finish if it was not
        // cancelled, and it would then leave the comment above its resting place.
        _f.Run(1.2f);
        Assert.Equal(_comment._setupCommentPos, Rect.AnchoredPosition);
        Assert.Equal(1f, _comment.commentCg!.Alpha, 3);
    }

    [Fact]
    public void A_long_text_keeps_inside_the_widest_bubble_and_a_short_one_gets_a_small_bubble()
    {
        _comment.ShowComment(TypeCommentOwner.Viewer, _viewerFace, "ok");
        // Read without stepping a frame, so ShowComment has to size the bubble itself before it
        // returns.
        float shortWidth = _comment.bubble!.Rect.SizeDelta.X;
        _comment.ShowComment(TypeCommentOwner.Viewer, _viewerFace, new string('w', 200));
        float longWidth = _comment.bubble.Rect.SizeDelta.X;
        Assert.True(longWidth <= _comment.maxBubbleWidth);
        Assert.True(shortWidth < longWidth);
    }
}
