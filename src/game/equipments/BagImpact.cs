using System.Numerics;
using Engine;
using Engine.UI;
using Game.Character;
using Game.Preferences;

namespace Game.Equipments;

/// <summary>
/// Where a punch lands on its bag: a ring that opens and fades at the contact point and a puff of dust that
/// fades there, on the hitter's side of the bag, every landed punch (the thud is the bag's). With
/// <see cref="MotionEffects.Reduced"/> the ring fades without opening. It listens to its bag from creation to
/// destruction and steps only while a ring shows; nothing is allocated.
/// </summary>
public sealed class BagImpact : Behaviour
{
    public PunchingBag? m_Bag;
    public SpriteRenderer? m_Ring;
    public SpriteRenderer? m_Dust;
    public float m_Seconds = 0.28f;
    public float m_StartSize = 0.2f;
    public float m_EndSize = 0.75f;

    /// <summary>How far in front of the bag's aim point (towards the hitter) the glove meets the bag.</summary>
    public float m_Reach = 0.3f;

    private float _time = float.PositiveInfinity;
    private bool _still;
    private Action<PunchingBag, ArmwrestlingCharacter>? _onPunchLanded;

    /// <summary>Punches shown since creation.</summary>
    public int Impacts { get; private set; }

    /// <summary>Whether the ring is up now.</summary>
    public bool IsShowing => _time < m_Seconds;

    protected override void OnCreate()
    {
        _onPunchLanded = OnPunchLanded;
        if (m_Bag is not null)
        {
            m_Bag.OnPunchLanded += _onPunchLanded;
        }
        Show(false);
    }

    protected override void OnDestroy()
    {
        if (m_Bag is not null)
        {
            m_Bag.OnPunchLanded -= _onPunchLanded;
        }
    }

    protected override void OnUpdate()
    {
        if (_time >= m_Seconds)
        {
            return;
        }
        _time += GameTime.DeltaTime;
        Apply();
    }

    private void OnPunchLanded(PunchingBag bag, ArmwrestlingCharacter character)
    {
        if (bag.AimTarget is not { } aim)
        {
            return;
        }
        Vector3 toHitter = character.Transform.Position - aim.Position;
        toHitter.Y = 0f;
        float length = toHitter.Length();
        Vector3 side = length < 1e-5f ? Vector3.Zero : toHitter / length;
        Transform.Position = aim.Position + side * m_Reach;
        Impacts++;
        _time = 0f;
        _still = MotionEffects.Reduced;
        Show(true);
        Apply();
    }

    private void Apply()
    {
        float u = Math.Clamp(_time / m_Seconds, 0f, 1f);
        if (u >= 1f)
        {
            Show(false);
            return;
        }
        float eased = 1f - (1f - u) * (1f - u);
        float size = _still ? m_EndSize * 0.6f : m_StartSize + (m_EndSize - m_StartSize) * eased;
        if (m_Ring is not null)
        {
            m_Ring.Size = new Vector2(size);
            m_Ring.Color = m_Ring.Color.WithAlpha(1f - u);
        }
        if (m_Dust is not null)
        {
            m_Dust.Size = new Vector2(size * 0.8f);
            m_Dust.Color = m_Dust.Color.WithAlpha(0.55f * (1f - u));
        }
    }

    private void Show(bool shown)
    {
        if (m_Ring is not null)
        {
            m_Ring.Enabled = shown;
        }
        if (m_Dust is not null)
        {
            m_Dust.Enabled = shown;
        }
    }
}
