namespace Feastcast.UI.Stream;

/// <summary>Which parts of the player header are shown.</summary>
public enum TypeProfileUi
{
    /// <summary>Day and day progress.</summary>
    Home = 0,
    /// <summary>Live bar and viewer count.</summary>
    Feastcast = 1,
    /// <summary>Day and avatar only.</summary>
    Win = 2,
}
