using System.Numerics;
using Controller.Camera;
using Controller.Character;
using Controller.Traits;
using CoreKit;
using Engine;

namespace Game.UI;

/// <summary>
/// Marks round the screen centre that show where hits on the local character come from. A hit within
/// <see cref="m_IndicatorAngleThreshold"/> degrees of a mark already shown renews that mark; otherwise a new
/// mark comes from the pool. Each mark stays <see cref="m_IndicatorVisiblityTime"/> seconds, fades over
/// <see cref="m_IndicatorFadeTime"/> and follows its attacker as it moves (with <see cref="m_FollowAttacker"/>).
/// Reviving clears them all.
/// </summary>
public sealed class DamageIndicatorMonitor : CharacterMonitor
{
    public const string NoCameraMessage = "Error: The Damage Indicator Monitor must have a camera attached to the character.";

    public bool m_AlwaysShowIndicator;
    public bool m_FollowAttacker = true;
    public Template? m_IndicatorTemplate;
    public float m_IndicatorAngleThreshold = 20f;
    public float m_IndicatorOffset = 50f;
    public float m_IndicatorVisiblityTime = 2f;
    public float m_IndicatorFadeTime = 1f;

    private Engine.Rendering.Camera? m_Camera;
    private Transform? m_CharacterTransform;
    private readonly List<DamageIndicator> m_ActiveIndicators = new();

    public IReadOnlyList<DamageIndicator> ActiveIndicators => m_ActiveIndicators;

    protected override void OnCreate()
    {
        base.OnCreate();
        if (PlayerCharacter.Local is { } local)
        {
            OnAttachCharacter(local);
        }
    }

    protected override void OnAttachCharacter(BaseCharacter? character)
    {
        m_Camera = null;
        base.OnAttachCharacter(character);
        if (!character.IsAlive())
        {
            return;
        }
        m_Camera = CameraController.Instance?.Camera;
        if (m_Camera is null)
        {
            Log.Error(NoCameraMessage);
            return;
        }
        m_CharacterTransform = character.Transform;
        CharacterSubscriptions.On<DamageData>(character.SceneObject, CharacterEvents.CharacterDamage, OnDamage);
        CharacterSubscriptions.On(character.SceneObject, CharacterEvents.CharacterRevive, OnRevive);
    }

    private void OnDamage(DamageData damage)
    {
        SceneObject? owner = damage.DamageOriginator?.Owner;
        if (owner is null || m_CharacterTransform is null || (!m_AlwaysShowIndicator && damage.Direction == Vector3.Zero))
        {
            return;
        }
        float angle = AngleOf(owner.Transform, damage.Position);
        foreach (DamageIndicator active in m_ActiveIndicators)
        {
            if (MathF.Abs(Mathf.DeltaAngle(active.Angle, angle)) < m_IndicatorAngleThreshold)
            {
                active.DisplayTime = GameTime.Time;
                return;
            }
        }
        if (m_IndicatorTemplate is null)
        {
            return;
        }
        DamageIndicator? indicator = ObjectPool.Get(m_IndicatorTemplate, Vector3.Zero, Quaternion.Identity, Transform).GetComponent<DamageIndicator>();
        if (indicator is null)
        {
            return;
        }
        indicator.Attacker = owner.Transform;
        indicator.Position = damage.Position;
        indicator.DisplayTime = GameTime.Time;
        indicator.Angle = angle;
        indicator.RectTransform.Place(new Vector2(0.5f), Vector2.Zero, indicator.RectTransform.Size);
        indicator.SceneObject.SetActive(true);
        m_ActiveIndicators.Add(indicator);
        UpdateIndicator(indicator, m_ActiveIndicators.Count - 1);
    }

    protected override void OnUpdate()
    {
        for (int i = m_ActiveIndicators.Count - 1; i >= 0; i--)
        {
            UpdateIndicator(m_ActiveIndicators[i], i);
        }
    }

    /// <summary>Fades, turns and places one mark; a mark faded out (or whose attacker is gone) goes back to the pool.</summary>
    private void UpdateIndicator(DamageIndicator indicator, int index)
    {
        float alpha = (m_IndicatorFadeTime - (GameTime.Time - (indicator.DisplayTime + m_IndicatorVisiblityTime))) / m_IndicatorFadeTime;
        if (alpha <= 0f || !indicator.IsAlive() || !indicator.Attacker.IsAlive() || m_CharacterTransform is null)
        {
            Release(indicator, index);
            return;
        }
        if (indicator.Image is { } image)
        {
            image.Color = image.Color.WithAlpha(MathF.Min(1f, alpha));
        }
        float angle = AngleOf(indicator.Attacker, indicator.Position);
        indicator.Angle = angle;
        // Canvas space runs Y down: the mark of a hit from the front sits above the centre, turned the other way round.
        indicator.RectTransform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -angle * Mathf.Deg2Rad);
        float radians = angle * Mathf.Deg2Rad;
        indicator.RectTransform.AnchoredPosition = new Vector2(m_IndicatorOffset * MathF.Sin(radians), m_IndicatorOffset * MathF.Cos(radians));
    }

    /// <summary>
    /// The signed angle about the world up axis from the direction hit-to-character to the character's facing:
    /// 180 for a hit from straight ahead, 90 from the right.
    /// </summary>
    private float AngleOf(Transform owner, Vector3 hitPosition)
    {
        Vector3 source = m_FollowAttacker && owner != m_CharacterTransform ? owner.Position : hitPosition;
        Vector3 lift = owner.Up * owner.InverseTransformPoint(hitPosition).Y;
        return Math3D.SignedAngle(m_CharacterTransform!.Position - (source + lift), m_CharacterTransform.Forward, Vector3.UnitY);
    }

    private void OnRevive()
    {
        for (int i = m_ActiveIndicators.Count - 1; i >= 0; i--)
        {
            Release(m_ActiveIndicators[i], i);
        }
    }

    private void Release(DamageIndicator indicator, int index)
    {
        m_ActiveIndicators.RemoveAt(index);
        if (indicator.IsAlive())
        {
            ObjectPool.Return(indicator.SceneObject);
        }
    }
}
