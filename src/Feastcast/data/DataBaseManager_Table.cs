namespace Feastcast.Data;

/// <summary>What the cooking mini-games hand over to the eating table.</summary>
public sealed partial class DataBaseManager
{
    /// <summary>The last finished dish of a mask-eaten mini-game.</summary>
    public UseMaskFoodInfos? useMaskFoodInfos;
    /// <summary>The last finished tanghulu skewer, written by the tanghulu mini-game.</summary>
    public TanghuluFoodInfos? tanghuluFoodInfos;

    /// <summary>
    /// Records a finished mask-eaten dish with its spoon (picked by the option chosen at the dish's spoon step) and its
    /// place on the plate. The record is built whole before it replaces the previous one.
    /// </summary>
    public void SetUseMaskFoodInfos(GameplayName food, Engine.Rendering.Sprite? foodSprite, List<OptionChosenData> list)
    {
        var infos = new UseMaskFoodInfos(food, foodSprite);
        var spoon = useMaskData?.GetSpoonInfos(food, list);
        if (spoon != null)
        {
            infos.spoonSprite = spoon.spoonSprite;
            infos.outlineColor = spoon.outlineColor;
            infos.animEatNoodleName = spoon.animEatNoodleName;
        }
        var rows = useMaskData?.useMasksInfos;
        if (rows != null)
        {
            for (int i = 0; i < rows.Length; i++)
            {
                if (rows[i].food != food) continue;
                infos.foodLocalPos = rows[i].foodLocalPos;
                infos.foodLocalScale = rows[i].foodLocalScale;
                infos.useMaskInfos = rows[i];
                break;
            }
        }
        useMaskFoodInfos = infos;
    }
}
