using System.Numerics;
using CoreKit;
using Engine;
using Engine.Rendering;
using Game.Character;
using Game.Skills;

namespace Game.UI;

/// <summary>
/// The floating gains above a character: on every change of the character's skills (whatever the skill or
/// the operation) a "+amount" text rises from <see cref="m_SpawnPoint"/>, each one a step to the other side
/// of the last and a little higher or lower, so that quick gains do not pile up. It takes the main camera on
/// creation, starts listening on its first frame and stops on destruction; after every frame's updates it
/// turns to face the camera about the vertical axis.
/// </summary>
public sealed class UISkillUpdateVisualizer3D : Behaviour
{
    public Transform? m_SpawnPoint;
    public Template? m_ItemTemplate;
    public ArmwrestlingCharacter? m_ArmwrestlingCharacter;

    /// <summary>How far each text starts to the side of the spawn point, and how much higher every other one starts.</summary>
    public float m_SideOffset = 0.4f;
    public float m_RiseStagger = 0.25f;

    private Camera? m_Camera;
    private CharacterSkills? _skills;
    private Action<Skill, SkillValueType, SkillValueOperation>? _onSkillValueChanged;
    private int _spawned;

    protected override void OnCreate()
    {
        m_Camera = Camera.Main;
        m_ArmwrestlingCharacter ??= GetComponentInParent<ArmwrestlingCharacter>();
        _onSkillValueChanged = OnSkillValueChanged;
    }

    protected override void OnStart()
    {
        _skills = m_ArmwrestlingCharacter?.CharacterSkills;
        if (_skills is not null)
        {
            _skills.OnSkillValueChanged += _onSkillValueChanged;
        }
    }

    protected override void OnDestroy()
    {
        if (_skills is not null)
        {
            _skills.OnSkillValueChanged -= _onSkillValueChanged;
        }
    }

    protected override void OnLateUpdate()
    {
        if (m_Camera.IsAlive())
        {
            UprightTurn.Towards(Transform, m_Camera.Transform.Position);
        }
    }

    /// <summary>The n-th text's start beside the spawn point: left and right by turns, every second pair a stagger higher.</summary>
    public Vector2 SpawnOffset(int index)
    {
        float side = index % 2 == 0 ? -m_SideOffset : m_SideOffset;
        float rise = index / 2 % 2 == 0 ? 0f : m_RiseStagger;
        return new Vector2(side, rise);
    }

    private void OnSkillValueChanged(Skill skill, SkillValueType change, SkillValueOperation operation)
    {
        if (m_ItemTemplate is null)
        {
            return;
        }
        Transform spawn = m_SpawnPoint ?? Transform;
        Vector2 offset = SpawnOffset(_spawned++);
        // The holder faces the camera, so its right and up are the viewer's sideways and up.
        Vector3 position = spawn.Position + Transform.Right * offset.X + Transform.Up * offset.Y;
        SceneObject text = ObjectPool.Get(m_ItemTemplate, position, spawn.Rotation, Transform);
        text.GetComponent<UISkillUpdateVisualizer3DItem>()?.Initialize(change);
    }
}
