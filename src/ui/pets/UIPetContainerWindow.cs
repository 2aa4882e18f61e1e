using Controller.Utils;
using System.Collections;
using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;
using Game.Character;
using Game.Pets;

namespace Game.UI;

/// <summary>
/// The opening show of a bought container: the box shakes on a little stage, then gives way to the pet that
/// was drawn, shown with its rarity colour and boost, and after a moment the window closes and the shop
/// window comes back. The purchase itself is complete before the show starts, so closing the game during
/// it loses nothing.
/// </summary>
public sealed class UIPetContainerWindow : UIBaseWindow
{
    public const string NoContainerMessage = "Pet container is null";

    public float m_ShakeDuration = 2f;
    public float m_ShakeStrength = 2.5f;
    public float m_ShowDuration = 2f;
    public UIPetItem? m_Item;
    public Transform? m_ContainerModelParent;
    public SceneObject? m_Stage;
    public Text? m_CaptionText;

    private ArmwrestlingCharacter? m_Character;
    private PetContainer? m_PetContainer;
    private PetContainerItem? m_Entry;
    private UIBaseWindow? m_ReturnWindow;
    private SceneObject? m_Box;
    private bool m_ShakeDone;
    private Action? _onShakeDone;

    /// <summary>Whether the drawn pet is shown now.</summary>
    public bool IsRevealed { get; private set; }

    public PetContainerItem? Entry => m_Entry;

    /// <summary>Plays the show of <paramref name="container"/> ending on <paramref name="entry"/>, then opens <paramref name="returnTo"/> again.</summary>
    public void OpenContainer(ArmwrestlingCharacter character, PetContainer container, PetContainerItem entry, UIBaseWindow? returnTo = null)
    {
        m_Character = character;
        m_PetContainer = container;
        m_Entry = entry;
        m_ReturnWindow = returnTo;
        Show(false);
    }

    public override void Show(bool silent)
    {
        base.Show(silent);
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

    public override void Hide(bool silent)
    {
        base.Hide(silent);
        SetStage(false);
        ClearBox();
        IsRevealed = false;
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        _onShakeDone = () => m_ShakeDone = true;
        Hide(false);
    }

    private IEnumerator Open()
    {
        IsRevealed = false;
        ClearBox();
        SetShown(m_Item, false);
        SetCaption("Opening...", Color.White);
        if (m_PetContainer!.ContainerTemplate is { } template && m_ContainerModelParent is not null)
        {
            m_Box = SceneObject.Instantiate(template, m_ContainerModelParent);
            SetLayer(m_Box.Transform, LayerManager.UILayer);
            m_ShakeDone = false;
            m_Box.Transform.TweenShakeRotation(m_ShakeDuration, Vector3.One * m_ShakeStrength, 10, 90f, true).OnComplete(_onShakeDone!);
            yield return Wait.Until(() => m_ShakeDone || !m_Box.IsAlive());
        }
        ClearBox();
        Reveal(m_Entry!);
        yield return Wait.Seconds(m_ShowDuration);
        Hide(false);
        if (m_ReturnWindow is not null && m_ReturnWindow.IsAlive())
        {
            m_ReturnWindow.Show(false);
        }
        m_Character = null;
        m_ReturnWindow = null;
    }

    private void Reveal(PetContainerItem entry)
    {
        IsRevealed = true;
        SetShown(m_Item, true);
        m_Item?.Initialize(entry);
        PetModel? model = entry.Pet;
        SetCaption(model is null ? "You got a pet!" : $"{model.Rarity?.Name ?? string.Empty} {model.Title}!".TrimStart(), model?.Rarity?.Color ?? Color.White);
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
