using Engine;

namespace CoreKit;

/// <summary>
/// Keys of the events about a character's state: ground, abilities, skin, damage, death, perspective, items.
/// Keys whose arguments are the controller's own types are declared in the parts beside those types.
/// </summary>
public static partial class CharacterEvents
{
    public static readonly BusEvent<bool> CharacterIsGroundedChanged = new("OnCharacterIsGroundedChanged");

    public static readonly BusEvent<float> HeightChangeAdjustHeight = new("OnHeightChangeAdjustHeight");

    public static readonly BusEvent<int, SceneObject?, object?> CharacterHeal = new("OnCharacterHeal");

    public static readonly BusEvent CharacterRevive = new("OnCharacterRevive");

    /// <summary>Declared for its name; nothing pushes characters in this game.</summary>
    public static readonly BusEvent CharacterPush = new("OnCharacterPush");

    public static readonly BusEvent<bool> PerspectiveChanged = new("OnPerspectiveChanged");
}
