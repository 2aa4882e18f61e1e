namespace Engine;

/// <summary>
/// An engine service that belongs to one world and takes part in the frame at fixed points (physics, tweens,
/// animation, UI). Systems are created on first use with <see cref="World.GetSystem{T}"/> and run in
/// <see cref="Order"/> within each phase.
/// </summary>
public abstract class WorldSystem
{
    /// <summary>Position among the systems of a phase; lower runs first.</summary>
    public virtual int Order => 0;

    public World World { get; internal set; } = null!;

    /// <summary>After the devices were sampled, before behaviours start (UI pointer events run here).</summary>
    protected internal virtual void EarlyUpdate()
    {
    }

    /// <summary>Once per fixed step, after every behaviour's physics step.</summary>
    protected internal virtual void PhysicsStep(float deltaTime)
    {
    }

    /// <summary>After timed routines resumed (tweens advance here).</summary>
    protected internal virtual void AfterRoutines()
    {
    }

    /// <summary>Before late update (animators evaluate and IK solves here).</summary>
    protected internal virtual void Animate()
    {
    }

    /// <summary>After every behaviour's late update (UI layout settles here).</summary>
    protected internal virtual void AfterLateUpdate()
    {
    }

    /// <summary>At the end of the frame, after deferred destructions.</summary>
    protected internal virtual void EndOfFrame()
    {
    }

    /// <summary>When the world shuts down.</summary>
    protected internal virtual void Shutdown()
    {
    }
}
