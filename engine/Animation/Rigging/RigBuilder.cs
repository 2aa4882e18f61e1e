namespace Engine.Animation;

/// <summary>
/// Sits on the animated object and solves the <see cref="Rig"/>s below it, in hierarchy order, each frame
/// after the animators have posed their skeletons (see <see cref="AnimationSystem"/>). It collects its rigs
/// and their constraints when enabled and on <see cref="Build"/>: call it after rigs or constraints were
/// added, removed or moved to other bones.
/// </summary>
public sealed class RigBuilder : Behaviour
{
    private readonly List<Rig> _rigs = new();

    public IReadOnlyList<Rig> Rigs => _rigs;

    /// <summary>Collects the rigs below the object and the constraints of each again.</summary>
    public void Build()
    {
        _rigs.Clear();
        SceneObject.GetComponentsInChildren(_rigs, includeInactive: true);
        foreach (Rig rig in _rigs)
        {
            rig.Build();
        }
    }

    protected override void OnEnable()
    {
        Build();
        SceneObject.World.GetSystem<AnimationSystem>().Add(this);
    }

    protected override void OnDisable() => SceneObject.World.FindSystem<AnimationSystem>()?.Remove(this);

    internal void Solve()
    {
        for (int i = 0; i < _rigs.Count; i++)
        {
            Rig rig = _rigs[i];
            if (rig.IsAlive() && rig.IsActiveAndEnabled)
            {
                try
                {
                    rig.Solve();
                }
                catch (Exception exception)
                {
                    Log.Exception(exception, $"rig \"{rig.Name}\"");
                }
            }
        }
    }
}
