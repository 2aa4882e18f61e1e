using Engine;
using Engine.Animation;
using KnuckleGym.Content.Tables;
using P = KnuckleGym.Content.Animation.CharacterAnimatorParameters;

namespace KnuckleGym.Content.Animation;

/// <summary>
/// Walks the character animator on its object through a list of steps, round and round, writing the
/// parameters the game's abilities and mover would write. Runs in <see cref="OnUpdate"/>; owns only its
/// step counter.
/// </summary>
public sealed class AnimationShowcase : Behaviour
{
    private IReadOnlyList<ShowcaseStep> m_Steps = Array.Empty<ShowcaseStep>();
    private Animator? _animator;
    private int _step = -1;
    private float _stepEnds;

    public IReadOnlyList<ShowcaseStep> Steps
    {
        get => m_Steps;
        set => m_Steps = value;
    }

    /// <summary>The label of the step playing now, or null before the first.</summary>
    public string? CurrentLabel => _step >= 0 && _step < m_Steps.Count ? m_Steps[_step].Label : null;

    /// <summary>Every clip of the library in turn, as the game would select them.</summary>
    public static IReadOnlyList<ShowcaseStep> EveryClip() => Moves().Concat(Training()).Concat(Fights()).ToArray();

    private static IEnumerable<ShowcaseStep> Moves() => new ShowcaseStep[]
    {
        new("Idle", 2.5f, a => Move(a, 0f, 0f, false)),
        new("Walk forward", 2f, a => Move(a, 0f, 1f, true)),
        new("Run", 2f, a => Move(a, 0f, 2f, true)),
        new("Walk backward", 2f, a => Move(a, 0f, -1f, true)),
        new("Strafe left", 2f, a => Move(a, -1f, 0f, true)),
        new("Strafe right", 2f, a => Move(a, 1f, 0f, true)),
        new("Stop", 1f, a => Move(a, 0f, 0f, false)),
        new("Jump", 0.9f, a => Ability(a, AbilityIndices.Jump)),
        new("Fall", 1.6f, a => Ability(a, AbilityIndices.Fall)),
        new("Land", 1f, a => Ability(a, AbilityIndices.None)),
        new("Climb", 2.2f, a => Ability(a, AbilityIndices.Hang)),
        new("Crouch", 1.5f, a => Ability(a, AbilityIndices.Crouch)),
        new("Crouch walk", 2f, a => Move(a, 0f, 1f, true)),
        new("Stand up", 1f, a =>
        {
            Move(a, 0f, 0f, false);
            Ability(a, AbilityIndices.None);
        }),
    };

    /// <summary>Each kind of training of the training table in turn.</summary>
    private static IEnumerable<ShowcaseStep> Training() =>
        TrainingTable.All.Select(station => new ShowcaseStep(station.Kind.Name, 3f, a => Ability(a, station.AbilityIndex)));

    private static IEnumerable<ShowcaseStep> Fights() => new ShowcaseStep[]
    {
        new("Arm wrestle", 2f, a => Ability(a, AbilityIndices.ArmWrestling)),
        new("Arm wrestle pull", 2f, a => a.SetInteger(P.AbilityIntData, AbilityIndices.ArmWrestlingPull)),
        new("Arm wrestle hold", 1f, a => a.SetInteger(P.AbilityIntData, 0)),
        new("Rest", 1f, a => Ability(a, AbilityIndices.None)),
    };

    /// <summary>One ability held for ever (the first-person arms punching, say).</summary>
    public static IReadOnlyList<ShowcaseStep> Hold(int abilityIndex) => new ShowcaseStep[]
    {
        new("Hold", float.MaxValue, a => Ability(a, abilityIndex)),
    };

    /// <summary>Selects an ability like the game does: the change trigger fires when the index becomes positive and is cleared otherwise.</summary>
    public static void Ability(Animator animator, int index)
    {
        if (animator.GetInteger(P.AbilityIndex) == index)
        {
            return;
        }
        if (index > 0)
        {
            animator.SetTrigger(P.AbilityChange);
        }
        else
        {
            animator.ResetTrigger(P.AbilityChange);
            animator.SetInteger(P.AbilityIntData, -1);
        }
        animator.SetInteger(P.AbilityIndex, index);
    }

    private static void Move(Animator animator, float horizontal, float forward, bool moving)
    {
        animator.SetFloat(P.Horizontal, horizontal);
        animator.SetFloat(P.Forward, forward);
        animator.SetBool(P.IsMoving, moving);
    }

    protected override void OnStart() => _animator = GetComponent<Animator>();

    protected override void OnUpdate()
    {
        if (_animator is null || m_Steps.Count == 0 || GameTime.Time < _stepEnds)
        {
            return;
        }
        _step = (_step + 1) % m_Steps.Count;
        ShowcaseStep step = m_Steps[_step];
        _stepEnds = GameTime.Time + step.Seconds;
        step.Begin(_animator);
    }
}
