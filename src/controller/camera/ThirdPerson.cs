using System.Numerics;
using Controller.Character;
using Engine;
using Engine.Rendering;

namespace Controller.Camera;

/// <summary>
/// The third-person view: the camera at the look offset from the anchor in the camera's own axes (behind and
/// above the shoulder), on a <see cref="CameraBoom"/> that pulls it in front of whatever it meets on the way
/// and, once it is as short as it may be, swings it up over the character (backed into a wall or a corner),
/// so the head stays in the picture. Only when even that leaves the camera closer to the anchor than
/// <see cref="m_HideCharacterDistance"/> are the character's own meshes hidden, so the view is not filled by
/// the inside of its head.
/// </summary>
[Serializable]
public class ThirdPerson : ViewType
{
    /// <summary>From the anchor to the camera, along the camera's right, up and forward axes.</summary>
    public Vector3 m_LookOffset = new(0f, 0f, -3f);

    /// <summary>Closer than this to the anchor, the camera would be in or against the character's head.</summary>
    public float m_HideCharacterDistance = 0.7f;

    /// <summary>How the camera keeps out of walls and props and over the head.</summary>
    public CameraBoom m_Boom = new();

    /// <summary>Other characters in the way of the head are hidden rather than pulled in front of.</summary>
    public CameraBlockers m_Blockers = new();

    private readonly List<MeshRenderer> m_CharacterRenderers = new();
    private readonly List<MeshRenderer> m_HiddenRenderers = new();

    /// <summary>Whether the character's meshes are hidden because the camera is too close to them.</summary>
    public bool IsCharacterHidden => m_HiddenRenderers.Count > 0;

    /// <summary>Places the camera on its boom; while the boom swings up it also turns the camera down by the swing.</summary>
    public override Vector3 Move()
    {
        Vector3 anchor = GetAnchorPosition();
        Vector3 position = m_Boom.Place(anchor, m_LookOffset, m_Yaw, m_Pitch, m_CollisionRadius, m_CollisionLayerMask, GameTime.UnscaledDeltaTime);
        if (m_Boom.Swing > 0f)
        {
            m_CameraController.Transform.Rotation = Math3D.Euler(m_Boom.PlacedPitch, m_Yaw, 0f);
        }
        HideCharacter(Vector3.Distance(position, anchor) < m_HideCharacterDistance);
        m_Blockers.Update(position, anchor, m_CharacterLocomotion?.SceneObject);
        return position;
    }

    public override void Activate(float yaw, float pitch)
    {
        m_Boom.Reset();
        base.Activate(yaw, pitch);
    }

    public override void AttachCharacter(CharacterLocomotion? locomotion)
    {
        HideCharacter(false);
        m_Blockers.ShowAll();
        m_Boom.Reset();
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
        m_Blockers.ShowAll();
        base.Deactivate();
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
