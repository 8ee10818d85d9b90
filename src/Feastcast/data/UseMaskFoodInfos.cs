using System.Numerics;
using Feastcast.Engine.Core;
using Feastcast.Engine.Rendering;

namespace Feastcast.Data;

/// <summary>A finished dish that is eaten bite by bite through masks (burger, noodles, curry, ice cream, bingsu).</summary>
public sealed class UseMaskFoodInfos
{
    public GameplayName food;
    public Sprite? foodSprite;
    /// <summary>Where the dish sits on its plate.</summary>
    public Vector3 foodLocalPos;
    /// <summary>Its scale on the plate before the screen factor is applied.</summary>
    public Vector3 foodLocalScale;
    /// <summary>What the streamer holds while eating it.</summary>
    public Sprite? spoonSprite;
    /// <summary>The plate, bite masks and outlines of this dish; null when the content has no row for it.</summary>
    public UseMaskInfos? useMaskInfos;
    public Color outlineColor = Color.White;
    /// <summary>The eating animation of the noodle dish.</summary>
    public string animEatNoodleName = "";

    public UseMaskFoodInfos(GameplayName food, Sprite? foodSprite)
    {
        this.food = food;
        this.foodSprite = foodSprite;
    }
}
