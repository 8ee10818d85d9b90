using System.Collections;
using Feastcast.Data;
using Feastcast.Gameplay.Cooking;

namespace Feastcast.Bot;

/// <summary>
/// Plays one dish's kitchen by pointer. The bot calls <see cref="Cook"/> once the kitchen has started and its curtain
/// has opened; the player makes the dish step by step (choosing options through <see cref="OptionPanel"/>, tapping
/// tools, dragging) and returns once the dish is finished (the bot then waits for the complete screen). A class
/// implementing this interface, with a constructor without arguments, is found by itself: adding a dish is adding
/// its file to <c>bot/dishes/</c>.
/// </summary>
public interface IDishPlayer
{
    GameplayName Dish { get; }

    IEnumerator Cook(Bot bot, BaseGamePlay kitchen);
}

/// <summary>The dish players of this build, one per dish, found among the game's types.</summary>
public static class DishPlayers
{
    private static Dictionary<GameplayName, IDishPlayer>? _players;

    private static Dictionary<GameplayName, IDishPlayer> All => _players ??= Find();

    /// <summary>The player of <paramref name="dish"/>, or null when none is written yet.</summary>
    public static IDishPlayer? For(GameplayName dish) => All.TryGetValue(dish, out var p) ? p : null;

    /// <summary>The dishes that have a player.</summary>
    public static IReadOnlyCollection<GameplayName> Dishes => All.Keys;

    private static Dictionary<GameplayName, IDishPlayer> Find()
    {
        var found = new Dictionary<GameplayName, IDishPlayer>();
        var types = typeof(IDishPlayer).Assembly.GetTypes();
        // in name order, so two players of one dish are refused the same way every time
        Array.Sort(types, (a, b) => string.CompareOrdinal(a.FullName, b.FullName));
        foreach (var t in types)
        {
            if (t.IsAbstract || t.IsInterface || !typeof(IDishPlayer).IsAssignableFrom(t) || t.GetConstructor(Type.EmptyTypes) == null) continue;
            var player = (IDishPlayer)Activator.CreateInstance(t)!;
            if (!found.TryAdd(player.Dish, player))
                throw new InvalidOperationException($"two dish players for {player.Dish}: {found[player.Dish].GetType().Name} and {t.Name}");
        }
        return found;
    }
}
