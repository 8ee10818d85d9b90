using System.Numerics;
using Feastcast.Data;
using Feastcast.Engine.Assets;
using Feastcast.Engine.Core;
using Feastcast.Engine.Rendering;
using Feastcast.UI;

namespace Feastcast.Gameplay.Cooking;

/// <summary>The picture of a finished dish: the last dish render, or the dish's own default picture when there is none.</summary>
public static class FinishedDishPicture
{
    public const string DefaultFoodPath = "DefaultFood/";

    private static Texture? _madeFrom;
    private static Sprite? _made;

    /// <summary>A centred sprite over the whole of <see cref="UIManager.exportTex"/>, else "DefaultFood/" + the dish.</summary>
    public static Sprite? Of(GameplayName dish)
    {
        var tex = UIManager.Instance?.exportTex;
        if (tex != null)
        {
            // one sprite per render, so the complete screen and the table show the same object
            if (!ReferenceEquals(tex, _madeFrom))
            {
                _made = new Sprite("dish " + dish, tex, new Rect(0, 0, tex.Width, tex.Height), new Vector2(0.5f, 0.5f));
                _madeFrom = tex;
            }
            return _made;
        }
        return Default(dish);
    }

    public static Sprite? Default(GameplayName dish) => Resources.Load<Sprite>(DefaultFoodPath + dish);
}
