using Feastcast.Data;
using Feastcast.Engine.Core;

namespace Feastcast.UI.Stream;

/// <summary>The one place the stream widgets pay money from: coins fly from the widget to the money counter.</summary>
internal static class StreamMoney
{
    public static void Fly(int value, Transform? from)
    {
        var ui = UIManager.Instance;
        // the fly-in credits the money itself (at once when it has nothing to fly with)
        if (ui != null) ui.AddMoneyEffect(value, from, null, null);
        else DataBaseManager.Instance?.AddMoney(value, null);
    }
}
