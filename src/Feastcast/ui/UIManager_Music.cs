using Feastcast.Engine.Core;

namespace Feastcast.UI;

public sealed partial class UIManager
{
    /// <summary>The eating-show screen, while it exists.</summary>
    public BaseScreen? feastcastScr;
    /// <summary>The inside-room screen, while it exists.</summary>
    public BaseScreen? insideRoomScr;

    /// <summary>The eating show and the inside room have their own tune.</summary>
    public bool WantsFeastcastMusic() => feastcastScr.IsAlive() || insideRoomScr.IsAlive();
}
