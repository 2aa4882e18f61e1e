using System.Numerics;
using Controller.Character;
using Engine;

namespace KnuckleGym.Tests.Skins;

/// <summary>Stands in for the mover: a ground flag and a stick input the test sets; optionally lowers one foot a little every physics step.</summary>
internal sealed class FootMotionDouble : Behaviour, IFootstepMotion
{
    public bool IsGrounded { get; set; } = true;

    public Vector2 InputVector { get; set; } = new(0f, 1f);

    /// <summary>The foot lowered each step, or none.</summary>
    public Transform? LoweredFoot { get; set; }

    public int Steps { get; private set; }

    protected override void OnPhysicsStep()
    {
        Steps++;
        if (LoweredFoot is not null)
        {
            LoweredFoot.LocalPosition -= new Vector3(0f, 0.002f, 0f);
        }
    }
}
