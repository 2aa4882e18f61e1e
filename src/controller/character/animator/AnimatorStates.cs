namespace Controller.Character;

/// <summary>The item-slot state numbers written to "Slot0ItemState" and "Slot1ItemState".</summary>
public static class AnimatorStates
{
    public const int DefaultState = 0;
    public const int UseState = 1;
    public const int ReloadState = 2;
    public const int AimState = 3;
    public const int SpecialState = 4;
}
