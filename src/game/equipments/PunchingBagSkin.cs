using Engine;

namespace Game.Equipments;

/// <summary>The visual of a punching bag: the point a training character faces and the part that swings when hit.</summary>
public sealed class PunchingBagSkin : Component
{
    public Transform? m_AimTarget;
    public Transform? m_AnimationTarget;

    public Transform? AimTarget => m_AimTarget;

    public Transform? AnimationTarget => m_AnimationTarget;
}
