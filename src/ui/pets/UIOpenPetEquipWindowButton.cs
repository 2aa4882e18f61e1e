using CoreKit;
using Engine;
using Engine.UI;
using Game.Pets;

namespace Game.UI;

/// <summary>
/// The HUD's paw button: opens the pet window. A badge on it counts the pets revealed since the window was
/// last opened ("1" … "9", then "9+"), so a new pet is not forgotten in its box; opening the window clears it.
/// </summary>
public sealed class UIOpenPetEquipWindowButton : UIButtonBehaviour
{
    public const int MostCounted = BadgeCount.MostShown;

    public SceneObject? m_Badge;
    public Text? m_BadgeText;

    private readonly SubscriptionBag _subscriptions = new();

    /// <summary>Pets revealed since the pet window was last opened.</summary>
    public int NewPets { get; private set; }

    protected override void OnCreate()
    {
        base.OnCreate();
        ShowBadge();
    }

    /// <summary>The windows' hub exists from the first frame on (it is made after the HUD).</summary>
    protected override void OnStart()
    {
        if (UIManager.Instance?.PetContainerWindow is { } reveal)
        {
            reveal.OnPetRevealed.Watch(_subscriptions, OnPetRevealed);
        }
    }

    protected override void OnClick()
    {
        NewPets = 0;
        ShowBadge();
        UIManager.Instance?.PetEquipWindow?.Show(false);
    }

    private void OnPetRevealed(Pet? pet)
    {
        NewPets++;
        ShowBadge();
    }

    private void ShowBadge()
    {
        if (m_Badge.IsAlive() && m_Badge.ActiveSelf != NewPets > 0)
        {
            m_Badge.SetActive(NewPets > 0);
        }
        if (m_BadgeText is not null && NewPets > 0)
        {
            m_BadgeText.Content = BadgeCount.Text(NewPets);
        }
    }
}
