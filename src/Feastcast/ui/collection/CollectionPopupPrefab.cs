using System.Numerics;
using Feastcast.Engine.Core;
using Feastcast.UI.Popups;
using Feastcast.UI.Result;

namespace Feastcast.UI.Collection;

/// <summary>Builds the post popup: the cream panel with the post's number in its band and the post card in it.</summary>
public static class CollectionPopupPrefab
{
    public const string Key = "collectionPop";
    public static readonly Vector2 PanelSize = new(820f, 1150f);
    /// <summary>The card sits in the panel under the title band.</summary>
    public static readonly Vector2 PostPos = new(0f, -50f);

    public static CollectionPopup Build(Transform? parent)
    {
        var parts = PopupPrefabKit.Frame(parent, "CollectionPopup", "Post", PanelSize);
        var post = PhotoPostPrefab.Build(parts.Content.Transform, PostPos);
        var popup = parts.Root.AddComponent<CollectionPopup>();
        popup.photoPost = post;
        popup.titleTxt = parts.Title;
        return PopupPrefabKit.Finish(parts, popup, PopupPrefabKit.CloseButton(parts.Content));
    }
}
