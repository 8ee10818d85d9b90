namespace Feastcast.Data;

/// <summary>The dish identity used everywhere (controllers, day plan, requests, photos, food icons). Stored and compared as integers.</summary>
public enum GameplayName
{
    Unknown = 0,
    Tanghulu = 1,
    Burger = 2,
    SpicyNoodle = 3,
    Curry = 4,
    IceCream = 5,
    Bingsu = 6,
    BobaTea = 7,
}
