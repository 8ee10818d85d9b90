namespace Feastcast.Engine.Platform;

/// <summary>Something that can rumble (a gamepad on a desktop).</summary>
public interface IRumbleDevice
{
    bool IsConnected { get; }
    /// <summary>Motor strengths in [0, 1]; (0, 0) stops.</summary>
    void SetMotors(float low, float high);
}

/// <summary>The first connected gamepad's motors, through MonoGame.</summary>
public sealed class GamePadRumble : IRumbleDevice
{
    public bool IsConnected
    {
        get
        {
            var caps = Microsoft.Xna.Framework.Input.GamePad.GetCapabilities(Microsoft.Xna.Framework.PlayerIndex.One);
            return caps.IsConnected && (caps.HasLeftVibrationMotor || caps.HasRightVibrationMotor);
        }
    }

    public void SetMotors(float low, float high) =>
        Microsoft.Xna.Framework.Input.GamePad.SetVibration(Microsoft.Xna.Framework.PlayerIndex.One, low, high);
}
