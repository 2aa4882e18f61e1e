using Engine;

namespace Controller.Character.Abilities;

/// <summary>
/// Uses any detected <see cref="IInteractable"/>: walking into one shows the interact button, walking out or starting
/// the interaction hides it; starting calls the object's interaction. A character still at the object when the
/// interaction is over sees the button again: E at the shop opens it again after closing it.
/// </summary>
[Serializable]
public class Interact : PromptedDetectObject
{
    protected IInteractable? m_Interactable;

    protected override bool ValidateObject(SceneObject? candidate)
    {
        if (!base.ValidateObject(candidate) || candidate!.GetComponent<IInteractable>() is not { } interactable)
        {
            return false;
        }
        m_Interactable = interactable;
        return true;
    }

    public override void OnAbilityStarted()
    {
        base.OnAbilityStarted();
        if (m_Character is not null)
        {
            m_Interactable?.Interact(m_Character);
        }
        HidePrompt();
    }

    public override void OnAbilityStopped()
    {
        SceneObject? detected = m_DetectedObject;
        base.OnAbilityStopped();
        DetectAgain(detected);
    }
}
