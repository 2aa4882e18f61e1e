using Engine;

namespace Controller.Character;

/// <summary>Where an equipped item wants the hands: local poses for the hands' IK targets and hints (any may be missing).</summary>
[Serializable]
public sealed class PerspectiveItemIKData
{
    public Transform? m_LeftHandIKTarget;
    public Transform? m_LeftHandIKHint;
    public Transform? m_RightHandIKTarget;
    public Transform? m_RightHandIKHint;
}
