namespace Engine.Animation;

/// <summary>
/// A layer of IK constraints with one weight. A rig lives below a <see cref="RigBuilder"/>; its constraints
/// are the <see cref="RigConstraint"/>s on its object and below, collected when the builder builds.
/// </summary>
public sealed class Rig : Behaviour
{
    private float m_Weight = 1f;
    private readonly List<RigConstraint> _constraints = new();

    /// <summary>How much the rig's constraints apply, 0 to 1; 0 leaves the animated pose alone.</summary>
    public float Weight
    {
        get => m_Weight;
        set => m_Weight = Mathf.Clamp01(value);
    }

    public IReadOnlyList<RigConstraint> Constraints => _constraints;

    internal void Build()
    {
        _constraints.Clear();
        SceneObject.GetComponentsInChildren(_constraints, includeInactive: true);
        // A constraint belongs to its nearest rig only, so a rig nested in another is not solved twice.
        _constraints.RemoveAll(c => c.GetComponentInParent<Rig>(includeInactive: true) != this);
    }

    internal void Solve()
    {
        if (m_Weight <= 0f)
        {
            return;
        }
        for (int i = 0; i < _constraints.Count; i++)
        {
            RigConstraint constraint = _constraints[i];
            if (constraint.IsActiveAndEnabled && constraint.Weight > 0f)
            {
                constraint.Solve(m_Weight * constraint.Weight);
            }
        }
    }
}
