namespace Feastcast.Data;

/// <summary>Where a dining dish is offered: on the shelf (cheap) or separately (expensive). Stored and compared as integers.</summary>
public enum TypePrice
{
    Cheap = 0,
    Expensive = 1,
}
