namespace Engine.Animation;

/// <summary>
/// Evaluates the world's animators in the frame's animation phase (after tweens, before late updates):
/// first every enabled animator advances and poses its skeleton, then each delivers its animation events,
/// then every rig builder solves its IK rigs on the finished poses. Time is game time.
/// </summary>
public sealed class AnimationSystem : WorldSystem
{
    private readonly SystemMembers<Animator> _animators = new();
    private readonly SystemMembers<RigBuilder> _rigBuilders = new();

    internal void Add(Animator animator) => _animators.Add(animator);

    internal void Remove(Animator animator) => _animators.Remove(animator);

    internal void Add(RigBuilder builder) => _rigBuilders.Add(builder);

    internal void Remove(RigBuilder builder) => _rigBuilders.Remove(builder);

    protected internal override void Animate()
    {
        float deltaTime = World.Time.DeltaTime;
        int count = _animators.Count;
        for (int i = 0; i < count; i++)
        {
            Animator? animator = _animators[i];
            if (animator is null || !animator.IsActiveAndEnabled)
            {
                continue;
            }
            try
            {
                animator.Evaluate(deltaTime);
            }
            catch (Exception exception)
            {
                Log.Exception(exception, $"animator on \"{animator.Name}\"");
            }
        }
        for (int i = 0; i < count; i++)
        {
            _animators[i]?.DispatchEvents();
        }
        for (int i = 0; i < _rigBuilders.Count; i++)
        {
            RigBuilder? builder = _rigBuilders[i];
            if (builder is not null && builder.IsActiveAndEnabled)
            {
                builder.Solve();
            }
        }
        _animators.Compact();
        _rigBuilders.Compact();
    }
}
