/*
 * Checks that the vibration setting gates both ways to vibrate, UIManager.Vibrate and
 * VibrationController.VibrateShort, using a fake motor that counts its starts. Scene stores the
 * setting and builds the managers for a test. Vibration.Device is static, so the constructor
 * replaces it and Dispose puts the earlier device back.
 */
using Feastcast.Core;
using Feastcast.Data;
using Feastcast.Engine.Core;
using Feastcast.Engine.Platform;
using Feastcast.Engine.Storage;
using Feastcast.Sound;
using Feastcast.UI;

namespace Feastcast.Tests.Sound;

public sealed class VibrationTests : IDisposable
{
    private sealed class FakeMotor : IRumbleDevice
    {
        public bool IsConnected { get; set; } = true;
        public bool Throw;
        public int Starts;
        /// <summary>
        /// Counts calls with a low motor above zero, so a call that sets it to zero is not taken
        /// for a start. Throwing comes first, so a failing start leaves the count unchanged.
        /// </summary>
        public void SetMotors(float low, float high)
        {
            if (Throw) throw new InvalidOperationException("motor broke");
            if (low > 0) Starts++;
        }
    }

    private readonly FakeMotor _motor = new();
    /// <summary>
    /// Field initialisers run before the constructor body, so this still holds the device from
    /// before the replacement.
    /// </summary>
    private readonly IRumbleDevice _previous = Vibration.Device;

    public VibrationTests()
    {
        KeyValueStore.Backend = new MemoryKeyValueBackend();
        Vibration.Device = _motor;
        _ = new Runtime();
    }

    public void Dispose() => Vibration.Device = _previous;

    private static (UIManager ui, DataBaseManager db) Scene(int storedVibrate)
    {
        // Stored before the components are created, so they find the setting when they come up.
        KeyValueStore.SetInt(CONFIG.KEY_VIBRATE, storedVibrate);
        var db = new SceneObject("db").AddComponent<DataBaseManager>();
        var ui = new SceneObject("ui").AddComponent<UIManager>();
        new SceneObject("vibration").AddComponent<VibrationController>();
        return (ui, db);
    }

    [Fact]
    public void With_vibration_off_nothing_vibrates_through_either_gate()
    {
        var (ui, _) = Scene(0);
        ui.Vibrate();
        VibrationController.VibrateShort();
        Assert.Equal(0, _motor.Starts);
        Assert.False(VibrationController.VibrateState);
    }

    [Fact]
    public void With_vibration_on_each_request_vibrates_and_a_broken_motor_is_swallowed()
    {
        var (ui, db) = Scene(1);
        ui.Vibrate();
        Assert.Equal(1, _motor.Starts);
        db.SetVibrateStatus(0);
        VibrationController.UpdateVibrateStatus();
        ui.Vibrate();
        Assert.Equal(1, _motor.Starts);
        VibrationController.OnOffVibrate();
        db.SetVibrateStatus(1);
        _motor.Throw = true;
        ui.Vibrate();                        // no exception escapes
        Assert.Equal(1, _motor.Starts);
    }
}
