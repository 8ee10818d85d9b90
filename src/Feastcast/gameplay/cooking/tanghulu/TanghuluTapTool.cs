using Feastcast.UI;

namespace Feastcast.Gameplay.Cooking.Tanghulu;

/// <summary>The sugar jar, the kettle and the stove knob.</summary>
public sealed class TanghuluTapTool : TapTool
{
    protected override ITapToolOwner? Owner => UIManager.Instance?.tanghulu as TanghuluController;
}
