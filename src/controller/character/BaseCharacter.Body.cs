namespace Controller.Character;

/// <summary>The body side of the hub: the animator monitor and the IK controller beside it.</summary>
public abstract partial class BaseCharacter
{
    public AnimatorMonitor? AnimatorMonitor { get; private set; }

    public CharacterIK? CharacterIK { get; private set; }

    partial void LookUpBodySiblings()
    {
        AnimatorMonitor = GetComponent<AnimatorMonitor>();
        CharacterIK = GetComponent<CharacterIK>();
    }
}
