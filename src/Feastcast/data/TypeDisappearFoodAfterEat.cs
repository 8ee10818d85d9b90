namespace Feastcast.Data;

/// <summary>How a dish vanishes bite by bite. Stored and compared as integers.</summary>
public enum TypeDisappearFoodAfterEat
{
    UseMask = 0,
    DisappearOption = 1,
    FillOff = 2,
}
