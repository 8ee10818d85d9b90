using System.Globalization;
using Feastcast.Engine.Core;
using Feastcast.Engine.UI.Graphics;

namespace Feastcast.UI.Lucky;

/// <summary>One prize segment of the wheel: the amount it shows is the amount it pays.</summary>
public sealed class LuckyWheelItem : Component
{
    public Text? coinTxt;
    public int myValue;

    public void Init(int value)
    {
        myValue = value;
        if (coinTxt != null) coinTxt.Value = value.ToString(CultureInfo.InvariantCulture);
        SceneObject.SetActive(true);
    }

    public int GetValue() => myValue;
}
