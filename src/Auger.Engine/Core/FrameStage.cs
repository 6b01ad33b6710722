namespace Auger.Engine.Core;

/// <summary>Points of the frame at which engine systems (physics, tweens, interface, audio) run.</summary>
public enum FrameStage
{
    /// <summary>Start of the frame, before any physics step: input snapshots.</summary>
    FrameStart,

    /// <summary>Inside each fixed step, after FixedUpdate: the rigid-body step and its contact events.</summary>
    PhysicsStep,

    /// <summary>After Update and the routines: interface events.</summary>
    AfterUpdate,

    /// <summary>After LateUpdate: tweens.</summary>
    Tweens,

    /// <summary>Last, after destroys: renderer and audio bookkeeping.</summary>
    FrameEnd,
}
