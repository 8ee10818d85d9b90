using Feastcast.Engine.Rendering;

namespace Feastcast.UI.Stream;

/// <summary>What one comment widget is showing.</summary>
public sealed class Comment
{
    public TypeCommentOwner typeCommentOwner;
    public Sprite? avatarSpr;
    public string message = "";
}
