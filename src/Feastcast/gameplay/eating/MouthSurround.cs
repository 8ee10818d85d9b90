using Feastcast.Engine.Core;
using Feastcast.Engine.Physics;
using Feastcast.UI;

namespace Feastcast.Gameplay.Eating;

/// <summary>
/// The zone around the mouth: food coming near opens the mouth, food going away closes it, and a food that stays
/// near reopens it after each bite.
/// </summary>
public abstract class MouthSurround : Component, ITriggerEnter2D, ITriggerExit2D
{
    public bool isOnTriggerStayWithFood;

    protected abstract string FoodTag { get; }
    protected abstract MouthSensor? Sensor { get; }

    private static UIManager? Ui => UIManager.Instance;

    public void OnTriggerEnter2D(Collider2D other)
    {
        if (other.Tag != FoodTag) return;
        isOnTriggerStayWithFood = true;
        var m = Sensor;
        if (m == null || m.isEating) return;
        m.isOpening = true;
        Ui?.CharacterPlayOpenMouthAnim();
    }

    public void OnTriggerExit2D(Collider2D other)
    {
        if (other.Tag != FoodTag) return;
        isOnTriggerStayWithFood = false;
        var m = Sensor;
        // only an open mouth closes: a drink or an expression that is playing stays
        if (m == null || m.isEating || !m.isOpening) return;
        m.isOpening = false;
        Ui?.CharacterStopOpenMouthAnim();
    }

    protected override void Update()
    {
        var m = Sensor;
        if (!isOnTriggerStayWithFood || m == null || m.isEating || m.isOpening) return;
        m.isOpening = true;
        Ui?.CharacterPlayOpenMouthAnim();
    }
}
