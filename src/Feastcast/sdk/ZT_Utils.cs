/*
 * Forwards log lines to the engine's log and converts switches: only 1 and the text "true", in any
 * letter case, count as true, so 2, "1" and null give false.
 */
using Feastcast.Engine.Core;

namespace Feastcast.Sdk;

/// <summary>Small helpers of the service facade.</summary>
public static class ZT_Utils
{
    public static void Log(string message, LogLevel level = LogLevel.Info) => Engine.Core.Log.Write(level, message);
    public static bool IntToBool(int value) => value == 1;
    public static int BoolToInt(bool value) => value ? 1 : 0;
    public static bool StringToBool(string? value) => string.Equals(value, "true", StringComparison.OrdinalIgnoreCase);
}
