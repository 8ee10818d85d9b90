namespace Feastcast.Gameplay.Eating;

/// <summary>The zone around the mouth for dining dishes.</summary>
public sealed class AroundMouth : MouthSurround
{
    public Mouth? mouth;
    protected override string FoodTag => Core.CONFIG.DinningFoodTag;
    protected override MouthSensor? Sensor => mouth;
}
