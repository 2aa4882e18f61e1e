using System.Numerics;
using Engine;

namespace Controller.Character;

/// <summary>Where a character looks from: the camera for the owned player, a local look source for the others.</summary>
public interface ILookSource
{
    float LookDistance { get; }

    SceneObject SceneObject { get; }

    Vector3 GetLookPosition();

    Vector3 GetLookDirection();
}
