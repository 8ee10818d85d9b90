using Feastcast.Data;
using Feastcast.Engine.Core;

namespace Feastcast.Gameplay.Eating;

/// <summary>The skewer in the player's hand; bites take its fruits from the end of the list towards its start.</summary>
public sealed class MovedTanghuluFood : MovedFood
{
    public List<SceneObject> listOptionObj = new();
    public TanghuluFood? _tanghuluFood;

    protected override void Awake() => _tanghuluFood ??= GetComponentInParent<TanghuluFood>(includeInactive: true);

    protected override void OnCloned(Component source)
    {
        base.OnCloned(source);
        listOptionObj = new List<SceneObject>();
    }

    public override void Show(int eatenTimes, GameplayName food)
    {
        int count = listOptionObj.Count;
        for (int i = 0; i < count; i++) listOptionObj[i].SetActive(i < count - eatenTimes);
        PopIn(initLocalPos);
    }

    /// <summary>After bite <paramref name="eatenTimes"/> the fruit at (count - n) is gone.</summary>
    public override void IsEaten(int eatenTimes)
    {
        int i = listOptionObj.Count - eatenTimes;
        if (i >= 0 && i < listOptionObj.Count) listOptionObj[i].SetActive(false);
    }
}
