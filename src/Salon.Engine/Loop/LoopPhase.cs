namespace Salon.Engine.Loop;

/// <summary>The points of a frame at which engine systems (physics, tweens, animation, rendering, message delivery) run.</summary>
public enum LoopPhase
{
    /// <summary>Start of the frame, after input was read: native answers, finished web requests.</summary>
    FrameStart,

    /// <summary>Inside each fixed step, after FixedUpdate: the physics simulation and its contact callbacks.</summary>
    Physics,

    /// <summary>After the update callbacks and routine continuations.</summary>
    Tweens,

    Animation,

    /// <summary>After LateUpdate, before the destroy queue: layout and other end-of-frame work.</summary>
    LateFrame,

    /// <summary>After the destroy queue: drawing.</summary>
    Render,
}
