using System.Numerics;
using Feastcast.Engine.Core;
using Feastcast.Engine.Rendering;
using Feastcast.Engine.Tweening;
using Feastcast.Engine.UI;
using Feastcast.Engine.UI.Graphics;
using Feastcast.Sound;

namespace Feastcast.UI.Stream;

/// <summary>
/// One comment of the stream's column: an avatar that rises into place and a speech bubble that pops in,
/// or, for a donating viewer, the donation bubble that pays 100 money when it has grown.
/// </summary>
public sealed class CommentInStream : Component
{
    /// <summary>Every donating viewer gives this much.</summary>
    public const int DONATE_VIEWER_MONEY = 100;

    public FadeGroup? commentCg, avatarCg, bubbleCg, bubbleDonateCg;
    public Image? avatarFrame, avatar, bubble;
    public Text? messageTxt;
    public Color streamerAvaFrameColor = Color.FromHex("#FF8DB4");
    public Color followerAvaFrameColor = Color.FromHex("#5BB4F0");
    public Sprite? streamerBubbleSpr, followerBubbleSpr;
    public float timeAnimAvatarFade = 0.3f, timeAnimBubbleFade = 0.3f, timeAnimFade = 0.3f, timeAnimMoveUp = 0.25f;
    public Comment commentInfo = new();

    public readonly Vector2 _setupCommentPos = new(132.2f, 42.6f);
    public readonly Vector2 _setupAvatarPos = new(0f, -100f);
    public readonly string streamText = "My stream has started. Welcome!";

    /// <summary>Widest bubble: longer texts shrink to fit.</summary>
    public float maxBubbleWidth = 620f;
    /// <summary>Room the bubble keeps around its text (tail side first).</summary>
    public float bubblePaddingLeft = 44f, bubblePaddingRight = 30f;

    private Action? _onDonateGrown;

    protected override void OnCloned(Component source)
    {
        // each copy keeps its own record: the pools take a hidden comment's picture and text back from it
        commentInfo = new Comment { typeCommentOwner = commentInfo.typeCommentOwner, avatarSpr = commentInfo.avatarSpr, message = commentInfo.message };
        _onDonateGrown = null; // a cached callback of the source would pay on the source's behalf
    }

    private UIRect? Rect => Transform as UIRect;

    public void ShowComment(TypeCommentOwner type, Sprite? viewerAvaSprite, string message)
    {
        // a recycled comment may still carry the tweens of its last life (a rise that outlasted its fade)
        StopTweens();
        if (commentCg != null) commentCg.Alpha = 0f;
        if (Rect is { } rect) rect.AnchoredPosition = _setupCommentPos;
        commentInfo.typeCommentOwner = type;
        commentInfo.avatarSpr = viewerAvaSprite;

        float delay = timeAnimAvatarFade * 0.5f;
        if (type == TypeCommentOwner.DonateViewer)
        {
            bubbleCg?.SceneObject.SetActive(false);
            // the donor's face is the picture drawn for it, as for any viewer
            SetAvatar(followerAvaFrameColor, viewerAvaSprite);
            if (bubbleDonateCg != null)
            {
                bubbleDonateCg.SceneObject.SetActive(true);
                PopIn(bubbleDonateCg, delay, _onDonateGrown ??= PayDonation);
            }
        }
        else
        {
            bubbleCg?.SceneObject.SetActive(true);
            bubbleDonateCg?.SceneObject.SetActive(false);
            commentInfo.message = message;
            if (type == TypeCommentOwner.Viewer)
            {
                SetAvatar(followerAvaFrameColor, viewerAvaSprite);
                SetBubble(followerBubbleSpr, message);
            }
            else
            {
                if (avatarFrame != null) avatarFrame.Color = streamerAvaFrameColor;
                UIManager.Instance?.UpdateStreamerAvatar(avatar);
                SetBubble(streamerBubbleSpr, streamText);
            }
            if (bubbleCg != null) PopIn(bubbleCg, delay, null);
        }

        if (avatarCg != null)
        {
            avatarCg.Alpha = 0f;
            if (avatarCg.Transform is UIRect ar) ar.AnchoredPosition = _setupAvatarPos;
        }
        if (commentCg != null) commentCg.Alpha = 1f;
        if (type != TypeCommentOwner.Streamer) SoundManager.Instance?.PlaySound("Scale");
        if (avatarCg != null)
        {
            avatarCg.TweenFade(1f, timeAnimAvatarFade).SetEase(Ease.InOutSine);
            if (avatarCg.Transform is UIRect ar) ar.TweenAnchorPos(Vector2.Zero, timeAnimAvatarFade).SetEase(Ease.InOutSine);
        }
    }

    public void MoveUpComment(float distance, Action? action)
    {
        if (Rect is not { } rect) { action?.Invoke(); return; }
        var t = rect.TweenAnchorPosY(rect.AnchoredPosition.Y + distance, timeAnimMoveUp).SetEase(Ease.InOutSine);
        if (action != null) t.OnComplete(action);
    }

    public void HideComment(Action? action)
    {
        if (commentCg == null) { action?.Invoke(); return; }
        var t = commentCg.TweenFade(0f, timeAnimFade).SetEase(Ease.InOutSine);
        if (action != null) t.OnComplete(action);
    }

    private void SetAvatar(Color frame, Sprite? picture)
    {
        if (avatarFrame != null) avatarFrame.Color = frame;
        if (avatar != null) avatar.Sprite = picture;
    }

    private void SetBubble(Sprite? sprite, string text)
    {
        if (bubble != null) bubble.Sprite = sprite;
        if (messageTxt == null) return;
        messageTxt.Value = text;
        FitBubbleToText();
    }

    /// <summary>The bubble hugs its text, up to <see cref="maxBubbleWidth"/> (the text shrinks beyond that).</summary>
    private void FitBubbleToText()
    {
        if (bubble == null || messageTxt == null) return;
        float pad = bubblePaddingLeft + bubblePaddingRight;
        // a few pixels of slack so that a text measured to fit one line is not wrapped by rounding
        float textWidth = messageTxt.GetPreferredSize().X + 6f;
        float width = MathF.Min(maxBubbleWidth, MathF.Max(textWidth + pad, bubble.Sprite is { } s ? s.BorderDesign.X + s.BorderDesign.Z : pad));
        var br = bubble.Rect;
        br.SizeDelta = new Vector2(width, br.SizeDelta.Y);
        if (width < maxBubbleWidth) return;
        // wrapped onto two lines: hug the longer line instead of keeping the whole width
        float used = messageTxt.TextSize.X + 6f;
        if (used > 0f && used + pad < width) br.SizeDelta = new Vector2(used + pad, br.SizeDelta.Y);
    }

    private void PopIn(FadeGroup group, float delay, Action? grown)
    {
        group.Alpha = 0f;
        group.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);
        group.TweenFade(1f, timeAnimBubbleFade).SetEase(Ease.InOutSine).SetDelay(delay);
        var scale = group.Transform.TweenScale(1f, timeAnimBubbleFade).SetEase(Ease.InOutSine).SetDelay(delay);
        if (grown != null) scale.OnComplete(grown);
    }

    private void PayDonation() => StreamMoney.Fly(DONATE_VIEWER_MONEY, bubbleDonateCg?.Transform);

    private void StopTweens()
    {
        Tweens.Kill(Transform);
        if (commentCg != null) Tweens.Kill(commentCg);
        if (avatarCg != null) { Tweens.Kill(avatarCg); Tweens.Kill(avatarCg.Transform); }
        if (bubbleCg != null) { Tweens.Kill(bubbleCg); Tweens.Kill(bubbleCg.Transform); }
        if (bubbleDonateCg != null) { Tweens.Kill(bubbleDonateCg); Tweens.Kill(bubbleDonateCg.Transform); }
    }
}
