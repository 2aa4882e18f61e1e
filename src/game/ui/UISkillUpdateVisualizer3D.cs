using CoreKit;
using Engine;
using Engine.Rendering;
using Game.Character;
using Game.Skills;

namespace Game.UI;

/// <summary>
/// The floating gains above a character: on every change of the character's skills (whatever the skill or
/// the operation) a "+amount" text rises from <see cref="m_SpawnPoint"/>. It takes the main camera on
/// creation, starts listening on its first frame and stops on destruction; after every frame's updates it
/// turns to face the camera about the vertical axis.
/// </summary>
public sealed class UISkillUpdateVisualizer3D : Behaviour
{
    public Transform? m_SpawnPoint;
    public Template? m_ItemTemplate;
    public ArmwrestlingCharacter? m_ArmwrestlingCharacter;

    private Camera? m_Camera;
    private CharacterSkills? _skills;
    private readonly SubscriptionBag _subscriptions = new();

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
            _subscriptions.Hook<Action<Skill, SkillValueType, SkillValueOperation>>(h => skills.OnSkillValueChanged += h, h => skills.OnSkillValueChanged -= h, OnSkillValueChanged);
        }
    }

    protected override void OnDestroy() => _subscriptions.Release();

    protected override void OnLateUpdate()
    {
        if (m_Camera.IsAlive())
        {
            UprightTurn.Towards(Transform, m_Camera.Transform.Position);
        }
    }

    private void OnSkillValueChanged(Skill skill, SkillValueType change, SkillValueOperation operation)
    {
        if (m_ItemTemplate is null)
        {
            return;
        }
        Transform spawn = m_SpawnPoint ?? Transform;
        SceneObject text = ObjectPool.Get(m_ItemTemplate, spawn.Position, spawn.Rotation, Transform);
        text.GetComponent<UISkillUpdateVisualizer3DItem>()?.Initialize(change);
    }
}
