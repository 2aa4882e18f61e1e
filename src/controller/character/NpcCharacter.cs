using Crowd;

namespace Controller.Character;

/// <summary>A bot player, driven by its bot agent.</summary>
public sealed class NpcCharacter : BaseCharacter
{
    /// <summary>The bot agent beside the character.</summary>
    public NpcAgent? Agent { get; private set; }

    protected override void LookUpSiblings()
    {
        base.LookUpSiblings();
        Agent = GetComponent<NpcAgent>();
    }
}
