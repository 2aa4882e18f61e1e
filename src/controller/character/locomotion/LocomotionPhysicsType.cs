namespace Controller.Character;

/// <summary>How the mover applies its rotation.</summary>
public enum LocomotionPhysicsType
{
    /// <summary>With the rigid body's rotation move.</summary>
    Rigidbody = 0,

    /// <summary>Written directly to the transform.</summary>
    Transform = 1,
}
