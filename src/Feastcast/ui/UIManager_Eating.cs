using Feastcast.Gameplay.Eating;

namespace Feastcast.UI;

/// <summary>The eating show's touch handlers, which live on the streamer rig and are registered with it.</summary>
public sealed partial class UIManager
{
    public FeastcastGamePlay? mainFeastcastGamePlay;
    public DinningFeastcastGamePlay? dinningFeastcastGamePlay;
}
