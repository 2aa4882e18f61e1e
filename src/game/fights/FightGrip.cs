using System.Numerics;
using Engine;
using Engine.Animation;

namespace Game.Fights;

/// <summary>
/// Locks both fighters' hands over the table while a fight runs: both right hands reach for one grip point,
/// which leans towards the side that is winning as the bar moves (all the way at a win or a loss), so the
/// fight reads without the bar; the left hands hold the pegs. The side that just moved the bar heaves for a
/// moment (the pull over the fight pose). Each frame before the rigs are solved.
/// </summary>
public sealed class FightGrip : Behaviour
{
    public FightLocation? m_FightLocation;

    /// <summary>Where the hands meet at an even bar, and the pegs the left hands hold (location space).</summary>
    public Transform? m_GripPoint;
    public Transform? m_PlayerPeg;
    public Transform? m_OpponentPeg;

    /// <summary>How far the grip leans towards a winner at a decided bar, and how much lower it then is.</summary>
    public float m_Lean = 0.28f;
    public float m_Drop = 0.12f;

    /// <summary>How long a side heaves after moving the bar, in seconds.</summary>
    public float m_StrainSeconds = 0.3f;

    private FightCharacter? _player;
    private FightCharacter? _opponent;
    private float _lastProgress;
    private float _playerStrain;
    private float _opponentStrain;

    /// <summary>Where the hands meet now.</summary>
    public Vector3 GripPosition { get; private set; }

    protected override void OnCreate() => m_FightLocation ??= GetComponent<FightLocation>();

    protected override void OnUpdate()
    {
        Fight? fight = m_FightLocation?.CurrentFight;
        if (fight is null)
        {
            Release();
            return;
        }
        if (!ReferenceEquals(_player, fight.FightOpponent))
        {
            Release();
            _player = fight.FightOpponent;
            _opponent = m_FightLocation!.InitiatorCharacter;
            SetWeight(_player, 1f);
            SetWeight(_opponent, 1f);
            _lastProgress = fight.Progress;
        }
        Strain(fight.Progress);
        GripPosition = Lean(fight.Progress);
        Hold(_player, m_PlayerPeg);
        Hold(_opponent, m_OpponentPeg);
    }

    protected override void OnDisable() => Release();

    /// <summary>The grip at bar <paramref name="progress"/>: the middle at 0.5, leaning towards the player above it.</summary>
    public Vector3 Lean(float progress)
    {
        if (m_GripPoint is null || m_FightLocation?.PlayerPoint is not { } playerPoint)
        {
            return Transform.Position;
        }
        float side = Math.Clamp((progress - 0.5f) * 2f, -1f, 1f);
        Vector3 towardsPlayer = playerPoint.Position - m_GripPoint.Position;
        towardsPlayer.Y = 0f;
        if (towardsPlayer.LengthSquared() > 1e-8f)
        {
            towardsPlayer = Vector3.Normalize(towardsPlayer);
        }
        return m_GripPoint.Position + towardsPlayer * (side * m_Lean) - Vector3.UnitY * (MathF.Abs(side) * m_Drop);
    }

    /// <summary>A bar moved up since the last frame makes the player heave, one moved down the opponent.</summary>
    private void Strain(float progress)
    {
        if (progress > _lastProgress)
        {
            _playerStrain = m_StrainSeconds;
        }
        else if (progress < _lastProgress)
        {
            _opponentStrain = m_StrainSeconds;
        }
        _lastProgress = progress;
        float step = GameTime.DeltaTime;
        _playerStrain = Tick(_player, _playerStrain, step);
        _opponentStrain = Tick(_opponent, _opponentStrain, step);
    }

    private static float Tick(FightCharacter? fighter, float left, float step)
    {
        if (left <= 0f)
        {
            return 0f;
        }
        left -= step;
        fighter?.SetStraining(left > 0f);
        return Math.Max(0f, left);
    }

    private void Hold(FightCharacter? fighter, Transform? peg)
    {
        if (fighter is null)
        {
            return;
        }
        Place(fighter.RightHand, GripPosition, fighter.Transform, 1f);
        if (peg is not null)
        {
            Place(fighter.LeftHand, peg.Position, fighter.Transform, -1f);
        }
    }

    /// <summary>The target on <paramref name="position"/>; the elbow hint low and out to the arm's side (+1 right, −1 left), so the elbow rests on the table.</summary>
    private static void Place(TwoBoneIKConstraint? constraint, Vector3 position, Transform fighter, float side)
    {
        if (constraint?.Target is not { } target)
        {
            return;
        }
        target.Position = position;
        if (constraint.Hint is { } hint)
        {
            hint.Position = position - Vector3.UnitY * 0.4f + fighter.Right * (side * 0.35f) - fighter.Forward * 0.1f;
        }
    }

    private void Release()
    {
        if (_player.IsAlive())
        {
            _player.SetStraining(false);
        }
        if (_opponent.IsAlive())
        {
            _opponent.SetStraining(false);
        }
        _playerStrain = 0f;
        _opponentStrain = 0f;
        SetWeight(_player, 0f);
        SetWeight(_opponent, 0f);
        _player = null;
        _opponent = null;
    }

    private static void SetWeight(FightCharacter? fighter, float weight)
    {
        if (fighter.IsAlive() && fighter.HandsRig is { } rig && rig.IsAlive())
        {
            rig.Weight = weight;
        }
    }
}
