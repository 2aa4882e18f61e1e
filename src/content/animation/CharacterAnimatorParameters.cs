namespace KnuckleGym.Content.Animation;

/// <summary>The parameter names of the character controller, as the game writes them.</summary>
public static class CharacterAnimatorParameters
{
    public const string Horizontal = "Horizontal";
    public const string Forward = "Forward";
    public const string IsMoving = "IsMoving";
    public const string IsAiming = "IsAiming";
    public const string IsDead = "IsDead";
    public const string AbilityIndex = "AbilityIndex";
    public const string AbilityIntData = "AbilityIntData";
    public const string AbilityChange = "AbilityChange";

    /// <summary>Per item slot (0 and 1): "Slot{n}ItemId", "Slot{n}ItemState", "Slot{n}ItemStateChange", "Slot{n}ItemSubstate".</summary>
    public const int SlotCount = 2;

    public static string SlotItemId(int slot) => $"Slot{slot}ItemId";

    public static string SlotItemState(int slot) => $"Slot{slot}ItemState";

    public static string SlotItemStateChange(int slot) => $"Slot{slot}ItemStateChange";

    public static string SlotItemSubstate(int slot) => $"Slot{slot}ItemSubstate";
}
