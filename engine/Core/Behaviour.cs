using System.Collections;

namespace Engine;

/// <summary>
/// A component with an <see cref="Enabled"/> flag and the frame hooks. Each frame, in this order: enabled
/// behaviours created since the last frame get <see cref="OnStart"/>; fixed steps call
/// <see cref="OnPhysicsStep"/>; then <see cref="OnUpdate"/>; timed routines resume; tweens and animators
/// advance; then <see cref="OnLateUpdate"/>. Hooks run in creation order and only for behaviours that have
/// started and are active and enabled. A behaviour owns the timed routines it starts.
/// </summary>
public abstract class Behaviour : Component
{
    private bool _enabled = true;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }
            _enabled = value;
            if (!IsDestroyed)
            {
                SceneObject.World.Lifecycle.OnEnabledChanged(this);
            }
        }
    }

    internal override bool WantsEnabled => _enabled;

    internal bool HasStarted { get; set; }

    internal bool StartQueued { get; set; }

    internal HookMask Hooks { get; set; }

    /// <summary>Runs the first step of <paramref name="routine"/> now and resumes it each frame until it ends.</summary>
    public Routine StartRoutine(IEnumerator routine) => SceneObject.World.Routines.Start(this, routine);

    public void StopRoutine(Routine? routine) => SceneObject.World.Routines.Stop(routine);

    public void StopAllRoutines() => SceneObject.World.Routines.StopAll(this);

    internal void CallStart() => OnStart();
    internal void CallPhysicsStep() => OnPhysicsStep();
    internal void CallUpdate() => OnUpdate();
    internal void CallLateUpdate() => OnLateUpdate();
    internal void CallTriggerEnter(Physics.Collider other) => OnTriggerEnter(other);
    internal void CallTriggerExit(Physics.Collider other) => OnTriggerExit(other);
    internal void CallApplicationFocus(bool hasFocus) => OnApplicationFocus(hasFocus);
    internal void CallApplicationQuit() => OnApplicationQuit();

    /// <summary>Called before the first <see cref="OnUpdate"/>, on the frame after the behaviour was first enabled.</summary>
    protected virtual void OnStart()
    {
    }

    /// <summary>Called every fixed step of <see cref="GameTime.FixedDeltaTime"/> seconds of game time.</summary>
    protected virtual void OnPhysicsStep()
    {
    }

    protected virtual void OnUpdate()
    {
    }

    protected virtual void OnLateUpdate()
    {
    }

    /// <summary>Called on the trigger's and the other collider's behaviours when a collider starts to overlap a trigger.</summary>
    protected virtual void OnTriggerEnter(Physics.Collider other)
    {
    }

    protected virtual void OnTriggerExit(Physics.Collider other)
    {
    }

    protected virtual void OnApplicationFocus(bool hasFocus)
    {
    }

    protected virtual void OnApplicationQuit()
    {
    }
}
