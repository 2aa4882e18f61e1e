using System.Numerics;
using Controller.Character;
using Engine;
using Engine.Rendering;
using Engine.UI;

namespace Game.UI;

/// <summary>
/// The tutorial's guide line from the local player to the place of the current step, its texture scrolling
/// towards the place. The line shows only while the player is farther than <see cref="NearDistance"/> from
/// the place; the object is active exactly while there is a place. On creation it finds the line renderer
/// on its own object and gives it a copy of its material, so the scrolling is the pointer's own.
/// </summary>
public sealed class TutorialPointer3D : Behaviour
{
    public const float NearDistance = 1.75f;

    public Vector3 m_BaseOffset = new(0f, 1f, 0f);
    public float m_ScrollSpeed = 2.5f;

    private Transform? m_Target;
    private float m_Offset;
    private LineRenderer? m_LineRenderer;
    private Material? m_Material;

    public Transform? Target => m_Target;

    /// <summary>Whether the guide line is drawn this frame.</summary>
    public bool IsLineShown => m_LineRenderer is { Enabled: true } && SceneObject.ActiveInHierarchy;

    protected override void OnCreate()
    {
        m_LineRenderer = GetComponent<LineRenderer>();
        if (m_LineRenderer is null)
        {
            return;
        }
        m_LineRenderer.SetPositionCount(2);
        if (m_LineRenderer.Material is not null)
        {
            m_Material = m_LineRenderer.Material.Copy();
            m_LineRenderer.Material = m_Material;
        }
    }

    /// <summary>Points at <paramref name="target"/>; none hides the pointer.</summary>
    public void SetTarget(Transform? target)
    {
        m_Target = target;
        SceneObject.SetActive(target is not null);
    }

    /// <summary>Whether the local player stands within <see cref="NearDistance"/> of the target (false without either).</summary>
    public bool IsNear()
    {
        if (m_Target is null || !m_Target.SceneObject.IsAlive() || PlayerCharacter.Local is not { } player || !player.IsAlive())
        {
            return false;
        }
        return Vector3.Distance(player.Transform.Position, m_Target.Position) < NearDistance;
    }

    protected override void OnUpdate()
    {
        if (m_Target is null || m_LineRenderer is null)
        {
            return;
        }
        PlayerCharacter? player = PlayerCharacter.Local;
        bool show = player.IsAlive() && m_Target.SceneObject.IsAlive() && !IsNear();
        m_LineRenderer.Enabled = show;
        if (!show)
        {
            return;
        }
        // Kept within one repeat, so that a long walk loses no precision.
        m_Offset = Mathf.Repeat(m_Offset - GameTime.DeltaTime * m_ScrollSpeed, 1f);
        if (m_Material is not null)
        {
            m_Material.TextureOffset = new Vector2(m_Offset, 0f);
        }
        m_LineRenderer.SetPosition(0, player!.Transform.Position + m_BaseOffset);
        m_LineRenderer.SetPosition(1, m_Target.Position + m_BaseOffset);
    }
}
