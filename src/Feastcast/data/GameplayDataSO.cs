/*
 * Turns a dish's enum value into a resource path, loads the asset stored there and checks its step
 * table. Load only fetches and reports a missing asset, while Validate judges the content. Readers
 * such as UnlockItemByDayData.SetData walk steps and options without null checks, so they depend
 * on the rules Validate states.
 */
using Feastcast.Engine.Assets;

namespace Feastcast.Data;

/// <summary>One dish: its steps in play order. Loaded from "GameplayData/" + the dish name.</summary>
[DataAsset]
public sealed class GameplayDataSO : IValidatedAsset
{
    public const string PathPrefix = "GameplayData/";

    public GameplayName gameplayName;
    public GameplayStep[] steps = Array.Empty<GameplayStep>();

    /// <summary>
    /// Concatenation uses the enum member's name, so Burger gives "GameplayData/Burger"; renaming a
    /// member changes the path its asset must have.
    /// </summary>
    public static string PathOf(GameplayName dish) => PathPrefix + dish;

    /// <summary>The dish's asset, or null (with an error line) when it is missing.</summary>
    public static GameplayDataSO? Load(GameplayName dish)
    {
        var data = Resources.Load<GameplayDataSO>(PathOf(dish));
        if (data == null) Engine.Core.Log.Error("Missing gameplay data: " + PathOf(dish));
        return data;
    }

    public string? Validate()
    {
        if (gameplayName == GameplayName.Unknown) return "gameplayName is missing or Unknown";
        if (steps == null) return "steps is missing";
        for (int s = 0; s < steps.Length; s++)
        {
            var step = steps[s];
            if (step == null) return $"steps[{s}] is null";
            if (step.anims == null) return $"steps[{s}].anims is null";
            if (step.options == null) return $"steps[{s}].options is null";
            for (int a = 0; a < step.anims.Length; a++)
                if (step.anims[a] == null || string.IsNullOrWhiteSpace(step.anims[a].name)) return $"steps[{s}].anims[{a}].name is empty";
            for (int o = 0; o < step.options.Length; o++)
            {
                var opt = step.options[o];
                if (opt == null) return $"steps[{s}].options[{o}] is null";
                // Unlock days count from 1, as dayToUnlock does in UnlockItemByDayData, which
                // matches the two by equality.
                if (opt.dayUnlock < 1) return $"steps[{s}].options[{o}].dayUnlock must be 1 or more";
            }
        }
        return null;
    }
}
