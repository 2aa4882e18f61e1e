using Engine.Animation;

namespace BodyScale;

/// <summary>
/// Arms on their own (the first-person arms, with no chest to widen): the upper arms grow across (s, 1, s) on a
/// skeleton whose limbs run along Y, which thickens the forearms with them; the hands are scaled back so they
/// keep their size.
/// </summary>
[Serializable]
public sealed class ThickArms : ScaledBodyPart
{
    public float m_HandsScale = 1f;

    protected override void SetScaleInternal(float scale) =>
        WidenPair(HumanBone.LeftUpperArm, HumanBone.RightUpperArm, HumanBone.LeftHand, HumanBone.RightHand, scale, m_HandsScale);
}
