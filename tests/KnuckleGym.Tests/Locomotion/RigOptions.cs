using System.Numerics;
using Controller.Character;
using Controller.Character.Abilities;
using Controller.Character.Movement;

namespace KnuckleGym.Tests.Locomotion;

/// <summary>What a test character carries besides its capsule, body and mover.</summary>
internal sealed class RigOptions
{
    public Vector3 Position { get; init; }

    public float Yaw { get; init; }

    /// <summary>The mover's movement types; first person by default, which hands the stick over unchanged.</summary>
    public MovementType[] MovementTypes { get; init; } = { new FirstPerson() };

    public Ability[] Abilities { get; init; } = Array.Empty<Ability>();

    /// <summary>A player: health, player input and the player's handler.</summary>
    public bool Player { get; init; }

    /// <summary>A player character hub (with the inventory it needs); the test initialises it.</summary>
    public bool Hub { get; init; }

    /// <summary>Seen from a client: neither owner nor server.</summary>
    public bool Remote { get; init; }

    public Action<CharacterLocomotion>? Configure { get; init; }
}
