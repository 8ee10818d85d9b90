using Feastcast.UI;

namespace Feastcast.Gameplay.Cooking.SpicyNoodle;

/// <summary>The noodle pack, the stove knob and the cooked noodles.</summary>
public sealed class SpicyNoodleTapTool : TapTool
{
    protected override ITapToolOwner? Owner => UIManager.Instance?.spicyNoodle as SpicyNoodleController;
}
