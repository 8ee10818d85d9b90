using Feastcast.Data;
using Feastcast.Engine.Assets;
using Feastcast.Engine.Core;
using Feastcast.Engine.Rendering;
using Feastcast.Engine.UI.Graphics;

namespace Feastcast.UI;

/// <summary>Avatars, food icons and the random picks of the stream's pools.</summary>
public sealed partial class UIManager
{
    public const string playerAvatarPath = "PlayerAvatar/";
    public const string viewerAvatarPath = "ViewerAvatar/";

    public void UpdateStreamerAvatar(Image? image)
    {
        if (image == null) return;
        image.Sprite = Resources.Load<Sprite>(playerAvatarPath + (DataBaseManager.Instance?.CurrentCharacterId ?? 1));
    }

    public Sprite? ChangeFoodIconByType(GameplayName typeFood, TypeUnlock typeUnlock) =>
        Resources.Load<Sprite>("FoodIcon/" + typeUnlock + "/" + typeFood);

    /// <summary>Removes and returns a uniformly random element (the list must not be empty).</summary>
    public T RandomAndRemoveElementInList<T>(List<T> list)
    {
        int i = GameRandom.Range(0, list.Count);
        var item = list[i];
        list.RemoveAt(i);
        return item;
    }

    public void AddElementInList<T>(List<T> list, T item) => list.Add(item);
}
