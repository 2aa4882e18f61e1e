using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Game.Pets;

/// <summary>Turns a flat pet look to the main camera about the vertical axis after every frame.</summary>
public sealed class Pet2DLookAtCamera : Behaviour
{
    protected override void OnLateUpdate()
    {
        if (Camera.Main is not { } camera)
        {
            return;
        }
        Vector3 target = camera.Transform.Position;
        target.Y = Transform.Position.Y;
        if (Vector3.DistanceSquared(target, Transform.Position) > 1e-8f)
        {
            Transform.LookAt(target, Vector3.UnitY);
        }
    }
}
