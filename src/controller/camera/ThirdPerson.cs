using System.Numerics;
using Controller.Character;
using Engine;
using Engine.Physics;
using Engine.Rendering;

namespace Controller.Camera;

/// <summary>
/// The third-person view: the camera at the look offset from the anchor in the camera's own axes (behind and
/// above the shoulder), pulled in front of whatever a sphere cast from the anchor meets on the way. When that
/// brings the camera closer to the anchor than <see cref="m_HideCharacterDistance"/> (backed into a corner),
/// the character's own meshes are hidden, so the view is not filled by the inside of its head.
/// </summary>
[Serializable]
public class ThirdPerson : ViewType
{
    /// <summary>From the anchor to the camera, along the camera's right, up and forward axes.</summary>
    public Vector3 m_LookOffset = new(0f, 0f, -3f);

    /// <summary>Closer than this to the anchor, the camera would be in or against the character's head.</summary>
    public float m_HideCharacterDistance = 0.7f;

    private readonly List<MeshRenderer> m_CharacterRenderers = new();
    private readonly List<MeshRenderer> m_HiddenRenderers = new();

    /// <summary>Whether the character's meshes are hidden because the camera is too close to them.</summary>
    public bool IsCharacterHidden => m_HiddenRenderers.Count > 0;

    public override Vector3 Move()
    {
        Vector3 anchor = GetAnchorPosition();
        Vector3 position = Place(anchor);
        HideCharacter(Vector3.Distance(position, anchor) < m_HideCharacterDistance);
        return position;
    }

    public override void AttachCharacter(CharacterLocomotion? locomotion)
    {
        HideCharacter(false);
        base.AttachCharacter(locomotion);
        CollectCharacterRenderers();
    }

    public override void OnCharacterSkinChanged(CharacterSkin skin)
    {
        HideCharacter(false);
        CollectCharacterRenderers();
    }

    public override void Deactivate()
    {
        HideCharacter(false);
        base.Deactivate();
    }

    private Vector3 Place(Vector3 anchor)
    {
        Transform camera = m_CameraController.Transform;
        Vector3 desired = anchor + camera.Right * m_LookOffset.X + camera.Up * m_LookOffset.Y + camera.Forward * m_LookOffset.Z;
        Vector3 direction = desired - anchor;
        float distance = direction.Length();
        if (distance <= 0.00001f)
        {
            return desired;
        }
        Vector3 unit = direction / distance;
        // From the anchor itself: the body keeps walls farther off than the camera's radius, while a start a
        // radius out along the way can already touch the wall the player leans on, and a cast does not report
        // what it starts in.
        if (!Physics.SphereCast(anchor, m_CollisionRadius, unit, out RaycastHit hit, distance, m_CollisionLayerMask, QueryTriggerInteraction.Ignore))
        {
            return desired;
        }
        return hit.Point + hit.Normal * m_CollisionRadius;
    }

    private void CollectCharacterRenderers()
    {
        m_CharacterRenderers.Clear();
        if (m_CharacterLocomotion is not null)
        {
            m_CharacterRenderers.AddRange(m_CharacterLocomotion.SceneObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true));
        }
    }

    /// <summary>Hides the character's shown meshes, or shows again exactly those it hid.</summary>
    private void HideCharacter(bool hide)
    {
        if (hide == IsCharacterHidden)
        {
            return;
        }
        if (!hide)
        {
            foreach (MeshRenderer renderer in m_HiddenRenderers)
            {
                if (renderer.IsAlive())
                {
                    renderer.Enabled = true;
                }
            }
            m_HiddenRenderers.Clear();
            return;
        }
        foreach (MeshRenderer renderer in m_CharacterRenderers)
        {
            if (renderer.IsAlive() && renderer.Enabled)
            {
                renderer.Enabled = false;
                m_HiddenRenderers.Add(renderer);
            }
        }
    }
}
