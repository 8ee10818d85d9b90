namespace Feastcast.Engine.Core;

/// <summary>
/// The game's one source of randomness. Seed it for deterministic tests and replays.
/// Integer ranges are [min, max); float ranges are inclusive of both ends.
/// </summary>
public static class GameRandom
{
    private static Random _rng = new();

    public static int? Seed { get; private set; }

    public static void SetSeed(int seed) { Seed = seed; _rng = new Random(seed); }
    public static void Unseed() { Seed = null; _rng = new Random(); }

    /// <summary>Uniform integer in [min, max); returns min when max &lt;= min.</summary>
    public static int Range(int min, int max) => max <= min ? min : _rng.Next(min, max);

    /// <summary>Uniform float in [min, max].</summary>
    public static float Range(float min, float max) => min + (float)_rng.NextDouble() * (max - min);

    /// <summary>Uniform float in [0, 1].</summary>
    public static float Value => (float)_rng.NextDouble();

    public static double NextDouble() => _rng.NextDouble();
}
