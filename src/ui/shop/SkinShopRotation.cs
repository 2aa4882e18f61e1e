using System.Numerics;
using Engine;
using Engine.Input;

namespace Game.UI;

/// <summary>
/// Turns the shop's preview model about its up axis while the pointer (or a touch) is held and moved
/// sideways. The movement is the pointer's own, in the units of the "Mouse X" look axis (a tenth of a pixel),
/// since that axis only follows the mouse while the right button looks around.
/// </summary>
public sealed class SkinShopRotation : Behaviour
{
    /// <summary>Degrees per unit of sideways pointer movement per second.</summary>
    public const float m_RotationSpeed = 300f;

    /// <summary>Units of sideways movement per pixel the pointer moves, as "Mouse X" counts them.</summary>
    public const float MovementPerPixel = 0.1f;

    protected override void OnUpdate()
    {
        if (!Input.PointerHeld)
        {
            return;
        }
        float degrees = -m_RotationSpeed * Input.PointerDelta.X * MovementPerPixel * GameTime.DeltaTime;
        Transform.LocalRotation *= Math3D.AngleAxis(degrees, Vector3.UnitY);
    }
}
