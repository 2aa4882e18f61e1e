using Engine.Animation;

namespace BodyScale;

/// <summary>The upper legs grow thicker (s, 1, s); the feet are scaled back so they keep their size.</summary>
[Serializable]
public sealed class Legs : ScaledBodyPart
{
    public float m_FeetScale = 1f;

    protected override void SetScaleInternal(float scale) =>
        WidenPair(HumanBone.LeftUpperLeg, HumanBone.RightUpperLeg, HumanBone.LeftFoot, HumanBone.RightFoot, scale, m_FeetScale);
}
