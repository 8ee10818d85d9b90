namespace Feastcast.Data;

/// <summary>The four dress-up catalogues. Stored and compared as integers.</summary>
public enum TypeDressUp
{
    Character = 0,
    Clothes = 1,
    Wallpaper = 2,
    Table = 3,
}
