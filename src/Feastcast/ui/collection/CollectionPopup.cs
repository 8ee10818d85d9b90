using System.Globalization;
using Feastcast.Engine.UI.Graphics;
using Feastcast.UI.Popups;
using Feastcast.UI.Result;

namespace Feastcast.UI.Collection;

/// <summary>One post of the collection, opened from its slot: the photo with the hearts and viewers it got.</summary>
public sealed class CollectionPopup : BasePopupController
{
    public PhotoPost? photoPost;
    public Text? titleTxt;

    /// <summary>The spawn shows the popup for the post it was asked for.</summary>
    public override void Show(Action? closeAct)
    {
        base.Show(closeAct);
        ShowPhotoPost(UIManager.Instance?.collectionPopupPhotoId ?? 0);
    }

    public void ShowPhotoPost(int idPost)
    {
        if (titleTxt != null) titleTxt.Value = "Post #" + idPost.ToString(CultureInfo.InvariantCulture);
        photoPost?.Show(PhotoPostInUi.Collection, idPost);
    }
}
