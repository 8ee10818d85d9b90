/*
 * Holds the vibration switch in memory on one registered component, which the static methods look
 * up. Without a live instance they do nothing, and VibrateState reads false.
 */
using Feastcast.Data;
using Feastcast.Engine.Core;
using Feastcast.Engine.Platform;

namespace Feastcast.Sound;

/// <summary>Short touch-feedback vibrations, allowed while the stored vibration switch is on.</summary>
public sealed class VibrationController : Component
{
    public const string VIBRATE_SETTING = "Vibrate_Setting";

    private static VibrationController? _instance;

    public int shortVibration = 40;
    public int longVibration = 400;
    private bool _vibrateState;

    public static bool VibrateState => _instance.IsAlive() && _instance!._vibrateState;

    protected override void Awake()
    {
        _instance = this;
        // A later change in the database reaches this flag only through UpdateVibrateStatus.
        _vibrateState = StoredOn();
    }

    protected override void OnDestroy()
    {
        // A newer instance may already hold the slot, so only the current holder clears it.
        if (ReferenceEquals(_instance, this)) _instance = null;
    }

    /// <summary>
    /// No database manager counts as 1, so vibration starts on; any stored value but 1 means off.
    /// </summary>
    private static bool StoredOn() => (DataBaseManager.Instance?.GetVibrateStatus() ?? 1) == 1;

    public static void VibrateShort()
    {
        var c = _instance;
        if (!c.IsAlive() || !c!._vibrateState) return;
        Vibration.Vibrate(c.shortVibration);
    }

    /// <summary>No operation uses a long vibration.</summary>
    public static void VibrateLong() { }

    /// <summary>
    /// Changes the in-memory flag only; nothing is stored.
    /// </summary>
    public static void TurnOnVibrate() { if (_instance.IsAlive()) _instance!._vibrateState = true; }
    public static void TurnOffVibrate() { if (_instance.IsAlive()) _instance!._vibrateState = false; }
    public static void OnOffVibrate() { if (_instance.IsAlive()) _instance!._vibrateState = !_instance._vibrateState; }
    public static void UpdateVibrateStatus() { if (_instance.IsAlive()) _instance!._vibrateState = StoredOn(); }
}
