using System.Numerics;
using Feastcast.Data;
using Feastcast.Engine.Core;
using Feastcast.Engine.UI;
using Feastcast.Engine.UI.Graphics;
using Feastcast.Engine.UI.Layout;
using Feastcast.Engine.UI.Widgets;
using Feastcast.Sound;

namespace Feastcast.UI.Collection;

/// <summary>One slot of the collection grid: a post's photo, which opens the post when tapped, or the empty look.</summary>
public sealed class PostInCollection : Component
{
    /// <summary>Side of the thumbnail on a 9:16 screen; the slot shows its middle (the photo's world-wide middle).</summary>
    public const float THUMBNAIL_SIDE = 512f;

    public LayoutElement? layoutElement;
    public Button? postBtn;
    public SceneObject? hasPhotoObj, noPhotoObj;
    public Image? photoImg;
    public int id;
    /// <summary>Where the slot's photos come from (the screen's cache); set by the row.</summary>
    internal PostThumbnails? thumbnails;

    private int _heldId;
    private Action? _onClick;

    protected override void Awake()
    {
        _onClick = OnClickPost;
        postBtn?.OnClick.AddListener(_onClick);
    }

    protected override void OnCloned(Component source)
    {
        _heldId = 0;
        _onClick = null;
    }

    public void Show(int idPost)
    {
        id = idPost;
        var photo = Hold(idPost);
        if (photo == null)
        {
            // the post's photo is missing or broken: the slot looks empty and cannot be opened
            ShowEmpty();
            return;
        }
        hasPhotoObj?.SetActive(true);
        noPhotoObj?.SetActive(false);
        if (photoImg != null)
        {
            photoImg.Sprite = photo;
            float mul = DataBaseManager.Instance?.mul ?? 1f;
            float side = THUMBNAIL_SIDE * mul;
            photoImg.Rect.SizeDelta = new Vector2(side, side);
            photoImg.Rect.AnchoredPosition = new Vector2(0f, side * Result.PhotoPost.PHOTO_FOCUS_Y);
            photoImg.SceneObject.SetActive(true);
        }
        if (postBtn != null) postBtn.Interactable = true;
    }

    public void Hide(int idPost)
    {
        id = idPost;
        ReleasePhoto();
        ShowEmpty();
    }

    private void ShowEmpty()
    {
        hasPhotoObj?.SetActive(false);
        noPhotoObj?.SetActive(true);
        if (postBtn != null) postBtn.Interactable = false;
    }

    /// <summary>Shows the thumbnail again (the flying photo has landed on it).</summary>
    public void Appear() => photoImg?.SceneObject.SetActive(true);

    /// <summary>Hides the thumbnail while the result screen's photo flies to it.</summary>
    public void HideToPrepareAnimation() => photoImg?.SceneObject.SetActive(false);

    /// <summary>True while the slot shows a photo that is not hidden for the landing.</summary>
    public bool ShowsPhoto => hasPhotoObj != null && hasPhotoObj.ActiveSelf && photoImg != null && photoImg.SceneObject.ActiveSelf && photoImg.Sprite != null;

    public void SetSize(float width, float height)
    {
        if (layoutElement != null)
        {
            layoutElement.MinWidth = layoutElement.PreferredWidth = width;
            layoutElement.MinHeight = layoutElement.PreferredHeight = height;
        }
        if (Transform is UIRect r) r.SizeDelta = new Vector2(width, height);
    }

    /// <summary>The world position of the thumbnail's window (the slot's middle): where the result screen's photo lands.</summary>
    public Vector3 GetPhotoPos() => (photoImg?.Transform.Parent ?? Transform).Position;

    private Engine.Rendering.Sprite? Hold(int idPost)
    {
        if (_heldId == idPost && photoImg?.Sprite != null) return photoImg.Sprite;
        ReleasePhoto();
        var photo = thumbnails?.Acquire(idPost);
        if (photo != null) _heldId = idPost;
        return photo;
    }

    /// <summary>Gives the slot's photo back to the cache (the slot scrolled away or shows another post).</summary>
    public void ReleasePhoto()
    {
        if (photoImg != null) photoImg.Sprite = null;
        if (_heldId == 0) return;
        thumbnails?.Release(_heldId);
        _heldId = 0;
    }

    private void OnClickPost()
    {
        if (postBtn == null || !postBtn.Interactable) return;
        SoundManager.Instance?.PlaySound("Button");
        UIManager.Instance?.SpawnCollectionPopup(id);
    }

    protected override void OnDestroy()
    {
        ReleasePhoto();
        if (_onClick != null) postBtn?.OnClick.RemoveListener(_onClick);
    }
}
