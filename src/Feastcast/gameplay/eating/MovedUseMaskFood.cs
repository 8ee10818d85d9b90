using System.Numerics;
using Feastcast.Data;
using Feastcast.Engine.Core;
using Feastcast.Engine.Rendering;

namespace Feastcast.Gameplay.Eating;

/// <summary>The burger in the player's hand (bitten as the plate is), or a loaded spoon of any other dish.</summary>
public sealed class MovedUseMaskFood : MovedFood
{
    public SpriteRenderer? foodSr;
    public SpriteMask? foodSpriteMask;
    public SpriteMask? spriteMask;
    public SpriteRenderer? outlineSr;
    public UseMaskFood? _useMaskFood;
    public int _eatenTimes;

    protected override void Awake() => _useMaskFood ??= GetComponentInParent<UseMaskFood>(includeInactive: true);

    private bool IsBurger => _useMaskFood != null && _useMaskFood.IsBurger;

    public override void Show(int eatenTimes, GameplayName food)
    {
        _eatenTimes = eatenTimes;
        if (IsBurger)
        {
            ApplyBites(eatenTimes);
            PopIn(new Vector3(0f, initLocalPos.Y, initLocalPos.Z));
        }
        else PopIn(initLocalPos);
    }

    /// <summary>The burger shows the new bite; a spoon is empty, so it goes (the next spoonful takes a new touch).</summary>
    public override void IsEaten(int eatenTimes)
    {
        _eatenTimes = eatenTimes;
        if (IsBurger) ApplyBites(eatenTimes);
        else Hide();
    }

    private void ApplyBites(int bites)
    {
        var owner = _useMaskFood;
        if (owner != null) BiteMasks.Apply(foodSr, spriteMask, outlineSr, owner.Masks, owner.Outlines, bites);
    }
}
