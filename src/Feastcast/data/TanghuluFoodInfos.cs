using Feastcast.Engine.Rendering;

namespace Feastcast.Data;

/// <summary>A finished tanghulu skewer: the bare stick and its coated fruits in skewer order.</summary>
public sealed class TanghuluFoodInfos
{
    public Sprite? dishSprite;
    public List<OptionInTanghuluInfos> optionsInTanghuluInfos = new();
}
