using System.Numerics;
using Feastcast.Data;
using Feastcast.Engine.Core;
using Feastcast.Engine.Rendering;
using Feastcast.Engine.UI.Graphics;

namespace Feastcast.UI.Result;

/// <summary>
/// One post of the channel: the meal's photo with its hearts and viewers. On the result screen it is the post just
/// made (its numbers are drawn and stored, then counted up); in the collection's popup an old post read back.
/// </summary>
public sealed class PhotoPost : Component
{
    public const int MIN_HEARTS = 3500, MAX_HEARTS = 6000;
    /// <summary>Side of the photo on a 9:16 screen; taller screens draw the world smaller, so the photo grows with them.</summary>
    public const float PHOTO_SIDE = 1024f;
    /// <summary>
    /// How far above its window's middle the photo sits, as a share of its side: the photo is the whole height of
    /// the world, so a window the world's width shows the streamer and her table rather than the wall over them.
    /// </summary>
    public const float PHOTO_FOCUS_Y = 0.22f;

    public Image? characterPhoto;
    /// <summary>The copy that stays in the card while the photo itself flies into the collection (may be absent).</summary>
    public Image? characterBehindPhoto;
    public Text? numberHeartsTxt;
    /// <summary>Shows the post's viewer count.</summary>
    public Text? numberCommentsTxt;
    public float timeRunAnimTxt = 1.2f;
    /// <summary>The object that flies into the collection (it carries <see cref="characterPhoto"/>).</summary>
    public SceneObject? animationPhotoObj;
    /// <summary>Shown in place of the photo when its file cannot be read.</summary>
    public SceneObject? noPhotoObj, noPhotoBehindObj;
    public Image? avatarImg;
    public Text? nameTxt;
    public int _numberViewers, _numberHearts;

    private Sprite? _photo;

    private static DataBaseManager? Db => DataBaseManager.Instance;

    public bool HasPhoto => _photo != null;

    public void Show(PhotoPostInUi inUi, int idPost)
    {
        var db = Db;
        var ui = UIManager.Instance;
        int id = inUi == PhotoPostInUi.Win ? db?.NumberPosts ?? idPost : idPost;

        SetPhoto(ui == null ? null : ui.LoadSpriteByPath(ui.GetThumbnailPath(id)), ui?.ScaleUi() ?? 1f);
        ui?.UpdateStreamerAvatar(avatarImg);
        if (nameTxt != null) nameTxt.Value = db?.PlayerName ?? "";

        if (inUi == PhotoPostInUi.Win)
        {
            _numberHearts = GameRandom.Range(MIN_HEARTS, MAX_HEARTS + 1);
            _numberViewers = db?.NumberViewers ?? 0;
            Write(numberHeartsTxt, 0);
            Write(numberCommentsTxt, 0);
            db?.SaveNumberHeartsEachGamePlay(id, _numberHearts);
            db?.SaveNumberViewersEachGamePlay(id, _numberViewers);
        }
        else
        {
            _numberHearts = db?.GetNumberHeartsEachGamePlay(id) ?? 0;
            _numberViewers = db?.GetNumberViewersEachGamePlay(id) ?? 0;
            Write(numberHeartsTxt, _numberHearts);
            Write(numberCommentsTxt, _numberViewers);
        }
    }

    /// <summary>Counts both numbers up from 0; <paramref name="actionOnComplete"/> runs when the viewer count ends.</summary>
    public void ShowWhenDoneTransition(Action? actionOnComplete)
    {
        var db = Db;
        if (db == null) { actionOnComplete?.Invoke(); return; }
        if (numberHeartsTxt != null) db.UpdateTextTween(numberHeartsTxt, 0, _numberHearts, timeRunAnimTxt, null);
        if (numberCommentsTxt != null) db.UpdateTextTween(numberCommentsTxt, 0, _numberViewers, timeRunAnimTxt, actionOnComplete);
        else actionOnComplete?.Invoke();
    }

    private void SetPhoto(Sprite? photo, float mul)
    {
        ReleasePhoto();
        _photo = photo;
        var side = new Vector2(PHOTO_SIDE * mul, PHOTO_SIDE * mul);
        Place(characterPhoto, noPhotoObj, photo, side);
        Place(characterBehindPhoto, noPhotoBehindObj, photo, side);
    }

    private static void Place(Image? image, SceneObject? empty, Sprite? photo, Vector2 side)
    {
        empty?.SetActive(photo == null);
        if (image == null) return;
        image.Sprite = photo;
        image.Rect.SizeDelta = side;
        image.Rect.AnchoredPosition = new Vector2(0f, side.Y * PHOTO_FOCUS_Y);
        image.SceneObject.SetActive(photo != null);
    }

    private static void Write(Text? text, int value)
    {
        if (text != null) text.Value = value.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    // the photo was decoded for this post alone: its texture goes with it
    private void ReleasePhoto()
    {
        var old = _photo;
        _photo = null;
        if (characterPhoto != null && old != null && characterPhoto.Sprite == old) characterPhoto.Sprite = null;
        if (characterBehindPhoto != null && old != null && characterBehindPhoto.Sprite == old) characterBehindPhoto.Sprite = null;
        old?.Texture.Dispose();
    }

    protected override void OnCloned(Component source) => _photo = null;

    protected override void OnDestroy() => ReleasePhoto();
}
