namespace Feastcast.UI.Stream;

/// <summary>Who wrote a stream comment; a donating viewer shows the donation bubble instead of text.</summary>
public enum TypeCommentOwner
{
    Streamer = 0,
    Viewer = 1,
    DonateViewer = 2,
}
