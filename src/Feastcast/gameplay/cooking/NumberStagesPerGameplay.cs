using Feastcast.Data;

namespace Feastcast.Gameplay.Cooking;

/// <summary>How many progress stages a dish's bar is divided into (its number of progress calls).</summary>
public sealed class NumberStagesPerGameplay
{
    public GameplayName gameplayName;
    public int numberSteps;

    public NumberStagesPerGameplay(GameplayName gameplayName, int numberSteps)
    {
        this.gameplayName = gameplayName;
        this.numberSteps = numberSteps;
    }
}
