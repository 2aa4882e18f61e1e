namespace Engine.Animation;

/// <summary>
/// Bends a chain of three bones (root, mid, tip: upper arm, forearm, hand) so that the tip reaches the
/// target, the bend points towards the hint, and the tip takes the target's rotation. A target out of reach
/// straightens the chain towards it. Solved by its <see cref="Rig"/> after the pose, with the rig's weight.
/// </summary>
public sealed class TwoBoneIKConstraint : RigConstraint
{
    private Transform? m_Root;
    private Transform? m_Mid;
    private Transform? m_Tip;
    private Transform? m_Target;
    private Transform? m_Hint;
    private float m_TargetPositionWeight = 1f;
    private float m_TargetRotationWeight = 1f;
    private float m_HintWeight = 1f;

    public Transform? Root
    {
        get => m_Root;
        set => m_Root = value;
    }

    public Transform? Mid
    {
        get => m_Mid;
        set => m_Mid = value;
    }

    public Transform? Tip
    {
        get => m_Tip;
        set => m_Tip = value;
    }

    /// <summary>Where the tip should be and how it should be turned.</summary>
    public Transform? Target
    {
        get => m_Target;
        set => m_Target = value;
    }

    /// <summary>A point the middle joint bends towards (an elbow or a knee); optional.</summary>
    public Transform? Hint
    {
        get => m_Hint;
        set => m_Hint = value;
    }

    public float TargetPositionWeight
    {
        get => m_TargetPositionWeight;
        set => m_TargetPositionWeight = Mathf.Clamp01(value);
    }

    public float TargetRotationWeight
    {
        get => m_TargetRotationWeight;
        set => m_TargetRotationWeight = Mathf.Clamp01(value);
    }

    public float HintWeight
    {
        get => m_HintWeight;
        set => m_HintWeight = Mathf.Clamp01(value);
    }

    /// <summary>Binds the three bones in one call.</summary>
    public void SetBones(Transform? root, Transform? mid, Transform? tip)
    {
        m_Root = root;
        m_Mid = mid;
        m_Tip = tip;
    }

    /// <summary>Whether the bones and the target are all there to solve.</summary>
    public bool IsValid => m_Root.IsAlive() && m_Mid.IsAlive() && m_Tip.IsAlive() && m_Target.IsAlive();

    internal override void Solve(float weight)
    {
        if (!IsValid)
        {
            return;
        }
        Transform? hint = m_Hint.IsAlive() && m_HintWeight > 0f ? m_Hint : null;
        TwoBoneIKSolver.Solve(m_Root!, m_Mid!, m_Tip!, m_Target!, hint,
            weight * m_TargetPositionWeight, weight * m_TargetRotationWeight, weight * m_HintWeight);
    }
}
