namespace Feastcast.Data;

/// <summary>Whether an item is available yet. Stored and compared as integers.</summary>
public enum TypeUnlock
{
    Locked = 0,
    Unlocked = 1,
}
