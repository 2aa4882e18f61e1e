namespace Engine.Animation;

/// <summary>
/// A constraint of a <see cref="Rig"/> that corrects the animated pose. Constraints sit on the rig's object
/// or below it and are solved, in hierarchy order, after every animator of the frame has posed its skeleton.
/// </summary>
public abstract class RigConstraint : Behaviour
{
    private float m_Weight = 1f;

    /// <summary>How much of the correction is applied, 0 to 1 (multiplied by the rig's weight).</summary>
    public float Weight
    {
        get => m_Weight;
        set => m_Weight = Mathf.Clamp01(value);
    }

    /// <summary>Applies the constraint with the combined rig and constraint weight.</summary>
    internal abstract void Solve(float weight);
}
