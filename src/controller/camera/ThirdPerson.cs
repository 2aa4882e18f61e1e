using System.Numerics;
using Engine;
using Engine.Physics;

namespace Controller.Camera;

/// <summary>
/// The third-person view: the camera at the look offset from the anchor in the camera's own axes (behind and
/// above the shoulder), pulled in front of whatever a sphere cast from the anchor meets on the way.
/// </summary>
[Serializable]
public class ThirdPerson : ViewType
{
    /// <summary>From the anchor to the camera, along the camera's right, up and forward axes.</summary>
    public Vector3 m_LookOffset = new(0f, 0f, -3f);

    public override Vector3 Move()
    {
        Vector3 anchor = GetAnchorPosition();
        Transform camera = m_CameraController.Transform;
        Vector3 desired = anchor + camera.Right * m_LookOffset.X + camera.Up * m_LookOffset.Y + camera.Forward * m_LookOffset.Z;
        Vector3 direction = desired - anchor;
        float distance = direction.Length();
        if (distance <= 0.00001f)
        {
            return desired;
        }
        Vector3 unit = direction / distance;
        if (!Physics.SphereCast(anchor + unit * m_CollisionRadius, m_CollisionRadius, unit, out RaycastHit hit, distance, m_CollisionLayerMask, QueryTriggerInteraction.Ignore))
        {
            return desired;
        }
        return hit.Point + hit.Normal * m_CollisionRadius;
    }
}
