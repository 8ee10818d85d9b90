namespace Feastcast.UI.Result;

/// <summary>The result screen after a meal: books the play time, shows the photo post and pays the reward.</summary>
public class WinScreen : BaseScreen
{
    /// <summary>Called when the curtain that brought the result screen has opened again.</summary>
    public virtual void ShowWhenDoneTransition() { }
}
