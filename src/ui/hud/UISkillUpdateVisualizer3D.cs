using System.Numerics;
using Controller.Character;
using CoreKit;
using Engine;
using Engine.Rendering;
using Game.Character;
using Game.Skills;

namespace Game.UI;

/// <summary>
/// The floating gains above a character: on every change of the character's skills (whatever the skill or
/// the operation) a "+amount" text rises from <see cref="m_SpawnPoint"/>, each one starting left, right or
/// above the middle by turns, so that quick gains do not pile up; another character's gains show in their
/// own look and only near the player (<see cref="GainTextLook"/>). It takes the main camera on
/// creation, starts listening on its first frame and stops on destruction; after every frame's updates it
/// turns to face the camera about the vertical axis.
/// </summary>
public sealed class UISkillUpdateVisualizer3D : Behaviour
{
    public Transform? m_SpawnPoint;
    public Template? m_ItemTemplate;
    public ArmwrestlingCharacter? m_ArmwrestlingCharacter;

    /// <summary>How far the side texts start from the spawn point, and how much higher the middle one starts.</summary>
    public float m_SideOffset = 0.45f;
    public float m_RiseStagger = 0.35f;

    private Camera? m_Camera;
    private CharacterSkills? _skills;
    private readonly SubscriptionBag _subscriptions = new();
    private int _spawned;

    protected override void OnCreate()
    {
        m_Camera = Camera.Main;
        m_ArmwrestlingCharacter ??= GetComponentInParent<ArmwrestlingCharacter>();
    }

    protected override void OnStart()
    {
        _skills = m_ArmwrestlingCharacter?.CharacterSkills;
        if (_skills is { } skills)
        {
            skills.WatchChanges(_subscriptions, OnSkillValueChanged);
        }
    }

    protected override void OnLateUpdate()
    {
        if (m_Camera.IsAlive())
        {
            UprightTurn.Towards(Transform, m_Camera.Transform.Position);
        }
    }

    /// <summary>The n-th text's start beside the spawn point: left, right, then in the middle a little higher, over again.</summary>
    public Vector2 SpawnOffset(int index) => (index % 3) switch
    {
        0 => new Vector2(-m_SideOffset, 0f),
        1 => new Vector2(m_SideOffset, 0f),
        _ => new Vector2(0f, m_RiseStagger),
    };

    private void OnSkillValueChanged(Skill skill, SkillValueType change, SkillValueOperation operation)
    {
        bool own = m_ArmwrestlingCharacter?.BaseCharacter is { } character && character == PlayerCharacter.Local;
        PlayerCharacter? player = PlayerCharacter.Local;
        float distance = player.IsAlive() ? Vector3.Distance(player.Transform.Position, Transform.Position) : float.PositiveInfinity;
        if (m_ItemTemplate is null || !GainTextLook.Shows(change, own, distance))
        {
            return;
        }
        Transform spawn = m_SpawnPoint ?? Transform;
        Vector2 offset = SpawnOffset(_spawned++);
        // The holder faces the camera, so its right and up are the viewer's sideways and up.
        Vector3 position = spawn.Position + Transform.Right * offset.X + Transform.Up * offset.Y;
        SceneObject text = ObjectPool.Get(m_ItemTemplate, position, spawn.Rotation, Transform);
        text.GetComponent<UISkillUpdateVisualizer3DItem>()?.Initialize(change, own);
    }
}
