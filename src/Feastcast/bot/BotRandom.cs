namespace Feastcast.Bot;

/// <summary>
/// The bot's own choices, from a seed of its own: the game's randomness is never touched, so a bot run leaves the
/// game's draws exactly as a player's taps would, and the same two seeds replay the same run.
/// </summary>
public sealed class BotRandom
{
    private readonly Random _rng;

    public BotRandom(int seed)
    {
        Seed = seed;
        _rng = new Random(seed);
    }

    public int Seed { get; }

    /// <summary>True with probability <paramref name="p"/>.</summary>
    public bool Chance(double p) => _rng.NextDouble() < p;

    /// <summary>A uniform integer in [min, max).</summary>
    public int Range(int min, int max) => max <= min ? min : _rng.Next(min, max);

    /// <summary>A uniform float in [min, max].</summary>
    public float Range(float min, float max) => min + (float)_rng.NextDouble() * (max - min);

    public T Pick<T>(IReadOnlyList<T> items) => items[Range(0, items.Count)];

    /// <summary>Shuffles <paramref name="items"/> in place.</summary>
    public void Shuffle<T>(IList<T> items)
    {
        for (int i = items.Count - 1; i > 0; i--)
        {
            int j = _rng.Next(0, i + 1);
            (items[i], items[j]) = (items[j], items[i]);
        }
    }
}
