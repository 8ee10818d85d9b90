namespace Feastcast.UI.Result;

/// <summary>Where a photo post is shown: on the result screen (a new post) or in the collection's popup (an old one).</summary>
public enum PhotoPostInUi
{
    Win = 0,
    Collection = 1,
}
