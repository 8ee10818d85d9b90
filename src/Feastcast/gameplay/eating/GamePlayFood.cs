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

    /// <summary>Tells the table that <paramref name="foodObj"/> is finished; later calls do nothing.</summary>
    protected void ReportFinished(SceneObject foodObj)
    {
        if (_reported) return;
        _reported = true;
        DataBaseManager.Instance?.AddCompletelyEatenFoodIntoList(foodObj);
    }
}
