using System.Numerics;
using Controller.Character;
using Engine;

namespace KnuckleGym.Tests.Input;

/// <summary>A look source that stays where the test puts it (a camera that does not follow).</summary>
internal sealed class FixedLookSource : Behaviour, ILookSource
{
    public float LookDistance => 100f;

    public Vector3 GetLookPosition() => Transform.Position;

    public Vector3 GetLookDirection() => Transform.Forward;
}
