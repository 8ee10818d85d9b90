using Feastcast.Engine.Core;
using Feastcast.Engine.Rendering;
using Feastcast.Engine.Tweening;

namespace Feastcast.Gameplay.Eating;

/// <summary>A mask-eaten dish on its plate: whole, or bitten down through its masks.</summary>
public sealed class ClickedUseMaskFood : ClickedFood
{
    public SpriteRenderer? foodSr;
    /// <summary>Shaped like the whole dish: the bite edge is drawn only inside it.</summary>
    public SpriteMask? foodSpriteMask;
    /// <summary>What is left of the dish.</summary>
    public SpriteMask? spriteMask;
    public SpriteRenderer? outlineSr;
    public UseMaskFood? _useMaskFood;
    public int _eatenTimes;

    protected override void Awake() => _useMaskFood ??= GetComponentInParent<UseMaskFood>(includeInactive: true);

    private bool IsBurger => _useMaskFood != null && _useMaskFood.IsBurger;

    public override void Show(int eatenTimes)
    {
        SetCollider(true);
        if (IsBurger) SceneObject.SetActive(true);
        ApplyBites(eatenTimes);
        _eatenTimes = eatenTimes;
    }

    /// <summary>The burger leaves the plate whole; a spoonful leaves its dish the moment it is lifted.</summary>
    public override void Hide()
    {
        if (IsBurger)
        {
            base.Hide();
            return;
        }
        ApplyBites(_eatenTimes + 1);
        SetCollider(false);
    }

    private void ApplyBites(int bites)
    {
        var owner = _useMaskFood;
        if (owner == null) return;
        BiteMasks.Apply(foodSr, spriteMask, outlineSr, owner.Masks, owner.Outlines, bites);
        SetCollider(bites < owner.BiteCount);
    }
}
