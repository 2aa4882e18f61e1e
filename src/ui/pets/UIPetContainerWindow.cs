using Controller.Utils;
using CoreKit;
using Engine.Tweening;
using Engine.UI;
using Engine;
using Game.Character;
using Game.Pets;
using Game.SaveSystem;
using System.Collections;
using System.Numerics;

namespace Game.UI;

/// <summary>
/// The opening show of a bought container: the box shakes on a little stage, then gives way to the pet that
/// was drawn, shown with its rarity colour and boost, and after a moment the window closes. It opens over
/// the shop window, which stays open beneath the show. The note under the pet says what is true: its boost counts once it follows, so a pet
/// not equipped reads "Equip it in Pets", and while a slot is free an EQUIP button equips it right there (the
/// show then stays up longer, to give time for it). The purchase itself is complete before the show starts,
/// so closing the game during it loses nothing.
/// </summary>
public sealed class UIPetContainerWindow : UIBaseWindow
{
    public const string NoContainerMessage = "Pet container is null";
    public const string EquippedNote = "boost added to every gain";
    public const string NotEquippedNote = "Equip it in Pets";

    /// <summary>How long the show stays after EQUIP was pressed.</summary>
    public const float AfterEquipSeconds = 1.2f;

    public float m_ShakeDuration = 2f;
    public float m_ShakeStrength = 2.5f;
    public float m_ShowDuration = 2f;
    public UIPetItem? m_Item;
    public Transform? m_ContainerModelParent;
    public SceneObject? m_Stage;
    public Text? m_CaptionText;
    public Text? m_NoteText;
    public Button? m_EquipButton;

    /// <summary>How long the pet is shown while EQUIP is offered.</summary>
    public float m_OfferDuration = 6f;

    private ArmwrestlingCharacter? m_Character;
    private PetContainer? m_PetContainer;
    private PetContainerItem? m_Entry;
    private UIBaseWindow? m_ReturnWindow;
    private SceneObject? m_Box;
    private bool m_ShakeDone;
    private Action? _onShakeDone;
    private Pet? m_Pet;
    private float m_ShowUntil;
    private readonly SubscriptionBag _subscriptions = new();

    public override bool OpensOver => true;

    /// <summary>Whether the drawn pet is shown now.</summary>
    public bool IsRevealed { get; private set; }

    public PetContainerItem? Entry => m_Entry;

    /// <summary>The owned pet the show ends on, when the caller gave it.</summary>
    public Pet? Pet => m_Pet;

    /// <summary>When the drawn pet is shown, with the owned pet (none when the caller gave none).</summary>
    public Signal<Pet?> OnPetRevealed { get; } = new();

    /// <summary>
    /// Plays the show of <paramref name="container"/> ending on <paramref name="entry"/> (the owned <paramref name="pet"/>
    /// it gave), then opens <paramref name="returnTo"/> again.
    /// </summary>
    public void OpenContainer(ArmwrestlingCharacter character, PetContainer container, PetContainerItem entry, UIBaseWindow? returnTo = null, Pet? pet = null)
    {
        m_Character = character;
        m_PetContainer = container;
        m_Entry = entry;
        m_Pet = pet;
        m_ReturnWindow = returnTo;
        Show(false);
    }

    /// <summary>EQUIP on the show: the new pet follows and its boost counts from the next gain.</summary>
    public void OnClickEquip()
    {
        if (!CanEquipHere)
        {
            return;
        }
        m_Character!.PetHandler!.Equip(m_Pet!);
        SaveManager.Instance?.SaveIfNeeded();
        ShowNote();
        m_ShowUntil = Math.Min(m_ShowUntil, GameTime.Time + AfterEquipSeconds);
    }

    protected override void OnShown(bool silent)
    {
        SetStage(true);
        if (m_PetContainer is null || m_Entry is null)
        {
            Log.Error(NoContainerMessage);
            Hide(false);
            return;
        }
        StopAllRoutines();
        StartRoutine(Open());
    }

    protected override void OnHidden(bool silent)
    {
        SetStage(false);
        ClearBox();
        IsRevealed = false;
    }

    protected override void OnWindowCreated()
    {
        _onShakeDone = () => m_ShakeDone = true;
        _subscriptions.On(m_EquipButton?.OnClick, OnClickEquip);
        SetStage(false);
        Hide(false);
    }

    private IEnumerator Open()
    {
        IsRevealed = false;
        ClearBox();
        SetShown(m_Item, false);
        SetShown(m_EquipButton, false);
        SetCaption("Opening...", Color.White);
        if (m_PetContainer!.ContainerTemplate is { } template && m_ContainerModelParent is not null)
        {
            m_Box = SceneObject.Instantiate(template, m_ContainerModelParent);
            SetLayer(m_Box.Transform, LayerManager.UILayer);
            m_ShakeDone = false;
            if (Preferences.MotionEffects.Reduced)
            {
                // The box stands still for as long as it would have shaken.
                yield return Wait.Seconds(m_ShakeDuration);
            }
            else
            {
                m_Box.Transform.TweenShakeRotation(m_ShakeDuration, Vector3.One * m_ShakeStrength, 10, 90f, true).OnComplete(_onShakeDone!);
                yield return Wait.Until(() => m_ShakeDone || !m_Box.IsAlive());
            }
        }
        ClearBox();
        Reveal(m_Entry!);
        m_ShowUntil = GameTime.Time + (CanEquipHere ? m_OfferDuration : m_ShowDuration);
        yield return Wait.Until(() => GameTime.Time >= m_ShowUntil);
        Hide(false);
        if (m_ReturnWindow is not null && m_ReturnWindow.IsAlive())
        {
            m_ReturnWindow.Show(false);
        }
        m_Character = null;
        m_ReturnWindow = null;
        m_Pet = null;
    }

    private bool CanEquipHere => m_Pet is { IsEquipped: false } pet && m_Character?.PetHandler is { } pets && pets.CanEquip(pet);

    /// <summary>The note tells whether the boost counts already; EQUIP shows while it can be pressed.</summary>
    private void ShowNote()
    {
        bool counts = m_Pet is null || m_Pet.IsEquipped;
        if (m_NoteText is not null)
        {
            m_NoteText.Content = counts ? EquippedNote : NotEquippedNote;
        }
        SetShown(m_EquipButton, CanEquipHere);
    }

    private void Reveal(PetContainerItem entry)
    {
        IsRevealed = true;
        SetShown(m_Item, true);
        m_Item?.Initialize(entry);
        PetModel? model = entry.Pet;
        SetCaption(model is null ? "You got a pet!" : $"{model.Rarity?.Name ?? string.Empty} {model.Title}!".TrimStart(), model?.Rarity?.Color ?? Color.White);
        ShowNote();
        OnPetRevealed.Raise(m_Pet);
    }

    private void SetCaption(string text, Color color)
    {
        if (m_CaptionText is not null)
        {
            m_CaptionText.Content = text;
            m_CaptionText.Color = color;
        }
    }

    private void ClearBox()
    {
        if (m_Box.IsAlive())
        {
            m_Box.Transform.KillTweens();
            SceneObject.DestroyImmediate(m_Box);
        }
        m_Box = null;
    }

    private void SetStage(bool shown)
    {
        if (m_Stage.IsAlive() && m_Stage.ActiveSelf != shown)
        {
            m_Stage.SetActive(shown);
        }
    }

    private static void SetShown(Component? part, bool shown)
    {
        if (part is not null && part.SceneObject.ActiveSelf != shown)
        {
            part.SceneObject.SetActive(shown);
        }
    }

    /// <summary>The box and everything in it go on the stage camera's layer.</summary>
    private static void SetLayer(Transform root, int layer)
    {
        root.SceneObject.Layer = layer;
        for (int i = 0; i < root.ChildCount; i++)
        {
            SetLayer(root.GetChild(i), layer);
        }
    }
}
