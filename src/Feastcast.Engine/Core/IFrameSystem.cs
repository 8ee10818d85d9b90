namespace Feastcast.Engine.Core;

/// <summary>Where in the frame an engine system runs.</summary>
public enum FramePhase
{
    /// <summary>Before anything else: input polling, audio clocks, reachability.</summary>
    EarlyUpdate,
    /// <summary>Once per fixed step, after the components' FixedUpdate (physics).</summary>
    FixedStep,
    /// <summary>After the components' Update and the sequences (tweens, particles).</summary>
    Update,
    /// <summary>After the components' LateUpdate (layout, animation followers).</summary>
    LateUpdate,
    /// <summary>At the end of the frame, after drawing.</summary>
    EndOfFrame,
}

/// <summary>An engine service that takes part in the frame (tweens, physics, input, audio...).</summary>
public interface IFrameSystem
{
    void Run(FramePhase phase);
    /// <summary>The phases this system runs in (a bit set of 1 &lt;&lt; phase).</summary>
    int Phases { get; }
    /// <summary>Called when the runtime shuts down.</summary>
    void Shutdown() { }
}
