using System.Diagnostics;
using Feastcast.Engine.Core;

namespace Feastcast.Engine.Platform;

/// <summary>
/// Short vibrations for touch feedback: a gamepad rumble when one is connected, else nothing. The rumble
/// is stopped by <see cref="Tick"/> (the host, or <see cref="VibrationSystem"/>, calls it each frame).
/// Device failures are logged once and swallowed.
/// </summary>
public static class Vibration
{
    private static readonly Stopwatch _clock = Stopwatch.StartNew();
    private static IRumbleDevice _device = new GamePadRumble();
    private static double _stopAt = -1;
    private static bool _failureLogged;

    public static IRumbleDevice Device
    {
        get => _device;
        set { StopNow(); _device = value ?? throw new ArgumentNullException(nameof(value)); _failureLogged = false; }
    }

    /// <summary>Vibrations that reached a device since start.</summary>
    public static int Delivered { get; private set; }
    /// <summary>Vibrations asked for since start (delivered or not).</summary>
    public static int Requested { get; private set; }
    public static bool IsVibrating => _stopAt >= 0;
    /// <summary>Why the last request did not vibrate (null when it did).</summary>
    public static string? LastProblem { get; private set; }

    /// <summary>Vibrates for <paramref name="milliseconds"/> at <paramref name="strength"/> (0..1); returns whether a device vibrated.
    /// A new request replaces one still running.</summary>
    public static bool Vibrate(int milliseconds, float strength = 1f)
    {
        Requested++;
        if (milliseconds <= 0) { LastProblem = "no duration"; return false; }
        strength = Math.Clamp(strength, 0f, 1f);
        try
        {
            if (!_device.IsConnected) { LastProblem = "no vibration device"; return false; }
            _device.SetMotors(strength, strength);
        }
        catch (Exception ex)
        {
            Fail(ex);
            return false;
        }
        _stopAt = Now + milliseconds / 1000.0;
        Delivered++;
        LastProblem = null;
        return true;
    }

    /// <summary>Stops a vibration whose time is up.</summary>
    public static void Tick()
    {
        if (_stopAt >= 0 && Now >= _stopAt) StopNow();
    }

    public static void StopNow()
    {
        if (_stopAt < 0) return;
        _stopAt = -1;
        try { _device.SetMotors(0f, 0f); }
        catch (Exception ex) { Fail(ex); }
    }

    private static double Now => _clock.Elapsed.TotalSeconds;

    private static void Fail(Exception ex)
    {
        LastProblem = ex.Message;
        if (_failureLogged) return;
        _failureLogged = true;
        Log.Warning("Vibration failed: " + ex.Message);
    }
}
