using Feastcast.Data;
using Feastcast.Engine.Core;

namespace Feastcast.UI.Stream;

/// <summary>The one place the stream widgets pay money from, so the coin fly-in is wired in one spot.</summary>
internal static class StreamMoney
{
    public static void Fly(int value, Transform? from)
    {
        _ = from;
        DataBaseManager.Instance?.AddMoney(value, null);
    }
}
