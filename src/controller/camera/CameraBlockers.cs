using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;

namespace Controller.Camera;

/// <summary>
/// Hides the other characters that stand between a following camera and the head it looks at (a bot walking
/// past behind the player) or so near the camera that it would look out of their body
/// (<see cref="m_NearRadius"/>), and shows exactly what it hid once they are out of the way. The camera does
/// not pull in for them: they come and go too quickly for that. Only a change of who is in the way looks for
/// meshes; a frame with the same ones in the way costs one ray and one overlap query.
/// </summary>
[Serializable]
public sealed class CameraBlockers
{
    /// <summary>The layers of the characters that may be hidden; 0 hides nobody.</summary>
    public int m_LayerMask;

    /// <summary>Characters this near the camera are hidden too.</summary>
    public float m_NearRadius = 0.6f;

    // Sized for a crowd in the way, so hiding and showing them makes nothing in steady play.
    private readonly RaycastHit[] m_Hits = new RaycastHit[8];
    private readonly Collider[] m_Near = new Collider[8];
    private readonly List<SceneObject> m_InTheWay = new(8);
    private readonly List<SceneObject> m_Hidden = new(8);
    private readonly List<MeshRenderer> m_HiddenRenderers = new(512);
    private readonly List<MeshRenderer> m_Found = new(256);

    /// <summary>The characters hidden now.</summary>
    public IReadOnlyList<SceneObject> Hidden => m_Hidden;

    /// <summary>Hides whoever stands on the line from <paramref name="eye"/> to <paramref name="head"/>, except <paramref name="followed"/>.</summary>
    public void Update(Vector3 eye, Vector3 head, SceneObject? followed)
    {
        FindInTheWay(eye, head, followed);
        if (SameAsHidden())
        {
            return;
        }
        ShowAll();
        foreach (SceneObject character in m_InTheWay)
        {
            m_Hidden.Add(character);
            character.GetComponentsInChildren(m_Found);
            foreach (MeshRenderer renderer in m_Found)
            {
                if (renderer.Enabled)
                {
                    renderer.Enabled = false;
                    m_HiddenRenderers.Add(renderer);
                }
            }
            m_Found.Clear();
        }
    }

    /// <summary>Shows again exactly what was hidden.</summary>
    public void ShowAll()
    {
        foreach (MeshRenderer renderer in m_HiddenRenderers)
        {
            if (renderer.IsAlive())
            {
                renderer.Enabled = true;
            }
        }
        m_HiddenRenderers.Clear();
        m_Hidden.Clear();
    }

    private void FindInTheWay(Vector3 eye, Vector3 head, SceneObject? followed)
    {
        m_InTheWay.Clear();
        Vector3 line = head - eye;
        float length = line.Length();
        if (m_LayerMask == 0 || length <= 0.00001f)
        {
            return;
        }
        int count = Physics.RaycastAll(eye, line / length, m_Hits, length, m_LayerMask, QueryTriggerInteraction.Ignore);
        for (int i = 0; i < count; i++)
        {
            Add(m_Hits[i].Rigidbody?.SceneObject ?? m_Hits[i].SceneObject, followed);
            m_Hits[i] = default;
        }
        count = Physics.OverlapSphere(eye, m_NearRadius, m_Near, m_LayerMask, QueryTriggerInteraction.Ignore);
        for (int i = 0; i < count; i++)
        {
            Add(m_Near[i].AttachedRigidbody?.SceneObject ?? m_Near[i].SceneObject, followed);
            m_Near[i] = null!;
        }
    }

    private void Add(SceneObject? character, SceneObject? followed)
    {
        if (character is not null && character != followed && !m_InTheWay.Contains(character))
        {
            m_InTheWay.Add(character);
        }
    }

    private bool SameAsHidden()
    {
        if (m_InTheWay.Count != m_Hidden.Count)
        {
            return false;
        }
        foreach (SceneObject character in m_InTheWay)
        {
            if (!m_Hidden.Contains(character))
            {
                return false;
            }
        }
        return true;
    }
}
