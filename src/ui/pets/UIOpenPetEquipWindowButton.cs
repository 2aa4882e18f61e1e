namespace Game.UI;

/// <summary>The HUD's paw button: opens the pet window.</summary>
public sealed class UIOpenPetEquipWindowButton : UIButtonBehaviour
{
    protected override void OnClick() => UIManager.Instance?.PetEquipWindow?.Show(false);
}
