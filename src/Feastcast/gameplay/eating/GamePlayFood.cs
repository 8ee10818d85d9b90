using Feastcast.Data;
using Feastcast.Engine.Core;

namespace Feastcast.Gameplay.Eating;

/// <summary>
/// A food of the main eating table. The touch handler tells it when it is lifted and put down, the mouth when it is
/// bitten; a finished food reports itself to the table exactly once.
/// </summary>
public class GamePlayFood : Component
{
    private bool _reported;

    /// <summary>True once the food has told the table it is finished.</summary>
    public bool IsReported => _reported;

    public virtual void OnClickedDownEvent() { }
    public virtual void OnClickedUpEvent() { }
    public virtual void OnEatenEvent() { }

    /// <summary>What kind of food <paramref name="food"/> is (one of the three is set, or none).</summary>
    public static void Sort(GamePlayFood? food, out TanghuluFood? tanghulu, out UseMaskFood? useMask, out BobaTeaFood? bobaTea)
    {
        tanghulu = food as TanghuluFood;
        useMask = food as UseMaskFood;
        bobaTea = food as BobaTeaFood;
    }

    /// <summary>Tells the table that <paramref name="foodObj"/> is finished; later calls do nothing.</summary>
    protected void ReportFinished(SceneObject foodObj)
    {
        if (_reported) return;
        _reported = true;
        DataBaseManager.Instance?.AddCompletelyEatenFoodIntoList(foodObj);
    }
}
