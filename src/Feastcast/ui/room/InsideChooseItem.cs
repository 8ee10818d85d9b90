/*
 * Fills one entry of the variant strip: SetData stores the ids, loads the thumbnail, lights the
 * border when the room screen's chooseId matches, and shows the entry.
 */
using System.Globalization;
using Feastcast.Engine.Core;
using Feastcast.Engine.UI.Graphics;
using Feastcast.Engine.UI.Widgets;

namespace Feastcast.UI.Room;

/// <summary>One variant in the choice strip: its thumbnail, and a border while it is the one placed in the room.</summary>
public sealed class InsideChooseItem : Component
{
    public const string ThumbnailsFolder = "Rooms/Thumbnails/";

    public int itemId;
    public int id;
    public Image? thumbnail;
    public SceneObject? border;
    public Button? myBtn;

    public bool IsPicked => border != null && border.ActiveSelf;

    public void SetData(int _itemId, int _id)
    {
        itemId = _itemId;
        id = _id;
        if (thumbnail != null)
        {
            // Item 3, variant 2 reads "Rooms/Thumbnails/3_2"; a picture that fails to load leaves
            // the thumbnail empty.
            var path = ThumbnailsFolder + _itemId.ToString(CultureInfo.InvariantCulture) + "_" + _id.ToString(CultureInfo.InvariantCulture);
            thumbnail.Sprite = InsideRoom.Load(path);
        }
        var screen = UIManager.Instance?.insideRoomScr as InsideRoomScreen;
        // The border follows chooseId as it stands at this moment, so the screen has to update
        // chooseId first.
        border?.SetActive(screen != null && screen.chooseId == _id);
        SceneObject.SetActive(true);
    }
}
