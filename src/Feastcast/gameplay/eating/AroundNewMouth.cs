namespace Feastcast.Gameplay.Eating;

/// <summary>The zone around the mouth for main-table foods.</summary>
public sealed class AroundNewMouth : MouthSurround
{
    public NewMouth? newMouth;
    protected override string FoodTag => Core.CONFIG.MainFoodTag;
    protected override MouthSensor? Sensor => newMouth;
}
