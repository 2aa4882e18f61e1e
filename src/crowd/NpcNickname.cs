using System.Numerics;
using Controller.Character;
using Controller.Traits;
using CoreKit;
using Engine;
using Engine.Rendering;
using Engine.UI;

namespace Crowd;

/// <summary>
/// The name plate above a bot: on its first frame it shows the character's nickname, after each frame it
/// turns about the vertical axis to face the main camera, and it hides while the character is dead.
/// </summary>
public sealed class NpcNickname : Behaviour
{
    public TextMesh? m_Text;
    public BaseCharacter? m_Character;

    private Camera? m_Camera;
    private readonly SubscriptionBag _subscriptions = new();

    protected override void OnCreate()
    {
        m_Camera = Camera.Main;
        if (m_Character is not null)
        {
            _subscriptions.On<DamageData>(m_Character.SceneObject, CharacterEvents.CharacterDeath, OnDeath);
            _subscriptions.On(m_Character.SceneObject, CharacterEvents.CharacterRevive, OnRevive);
        }
    }

    protected override void OnStart()
    {
        if (m_Text is not null)
        {
            m_Text.Text = m_Character?.Nickname ?? string.Empty;
        }
    }

    protected override void OnLateUpdate()
    {
        if (!m_Camera.IsAlive())
        {
            return;
        }
        Vector3 position = Transform.Position;
        Vector3 camera = m_Camera!.Transform.Position;
        var toward = new Vector3(camera.X - position.X, 0f, camera.Z - position.Z);
        if (toward.LengthSquared() > 1e-8f)
        {
            Transform.Rotation = Math3D.LookRotation(toward, Vector3.UnitY);
        }
    }

    // The subscriptions are keyed by the character's object, so they are removed even when the character went first.

    private void OnDeath(DamageData damage) => SceneObject.SetActive(false);

    private void OnRevive() => SceneObject.SetActive(true);
}
