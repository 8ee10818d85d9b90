/*
 * Ticks Vibration from the runtime's frame loop and stops it at shutdown.
 */
using Feastcast.Engine.Core;

namespace Feastcast.Engine.Platform;

/// <summary>Stops vibrations on time, once per frame.</summary>
public sealed class VibrationSystem : IFrameSystem
{
    /// <summary>
    /// A bit mask: phase n sets bit n.
    /// </summary>
    public int Phases => 1 << (int)FramePhase.EarlyUpdate;
    public void Run(FramePhase phase) => Vibration.Tick();
    public void Shutdown() => Vibration.StopNow();

    /// <summary>
    /// Reuses the runtime's existing instance, so repeated calls don't add a second one.
    /// </summary>
    public static VibrationSystem Install(Runtime runtime) =>
        runtime.GetSystem<VibrationSystem>() ?? runtime.AddSystem(new VibrationSystem());
}
