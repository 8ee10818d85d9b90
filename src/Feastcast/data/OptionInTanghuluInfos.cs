using System.Numerics;
using Feastcast.Engine.Rendering;

namespace Feastcast.Data;

/// <summary>One sugar-coated fruit on a finished skewer and where it sits on the stick.</summary>
public sealed class OptionInTanghuluInfos
{
    public Sprite? optionSprite;
    public Vector3 localPos;

    public OptionInTanghuluInfos(Sprite? optionSprite, Vector3 localPos)
    {
        this.optionSprite = optionSprite;
        this.localPos = localPos;
    }
}
