namespace Feastcast.Data;

/// <summary>How the streamer eats a dish. Stored and compared as integers.</summary>
public enum TypeHowToEat
{
    ByCrockery = 0,
    ByHand = 1,
    ByStraw = 2,
}
