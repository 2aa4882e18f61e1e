using System.Numerics;
using Engine;
using Engine.Input;

namespace Skins;

/// <summary>Turns the shop's preview model about its up axis while the pointer (or a touch) is held and moved sideways.</summary>
public sealed class SkinShopRotation : Behaviour
{
    /// <summary>Degrees per unit of sideways pointer movement per second.</summary>
    public const float m_RotationSpeed = 300f;

    public const string HorizontalAxis = "Mouse X";

    protected override void OnUpdate()
    {
        if (!Input.PointerHeld)
        {
            return;
        }
        float degrees = -m_RotationSpeed * Input.GetAxis(HorizontalAxis) * GameTime.DeltaTime;
        Transform.LocalRotation *= Math3D.AngleAxis(degrees, Vector3.UnitY);
    }
}
