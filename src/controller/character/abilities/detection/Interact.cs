using CoreKit;
using Engine;

namespace Controller.Character.Abilities;

/// <summary>
/// Uses any detected <see cref="IInteractable"/>: walking into one shows the interact button ("OnCharacterCanInteract"
/// true on the character), walking out or starting the interaction hides it; starting calls the object's interaction.
/// A character still inside the object's trigger volume when the interaction is over keeps it detected and sees the button
/// again, as no new enter arrives while it stays there: E at the shop opens it again after closing it.
/// </summary>
[Serializable]
public class Interact : DetectObjectBase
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

    protected override void OnTriggerDetected(SceneObject detected)
    {
        m_DetectedObject = detected;
        EventHandler.Execute(m_SceneObject, Events.OnCharacterCanInteract, true);
    }

    protected override void OnTriggerUndetected(SceneObject undetected)
    {
        base.OnTriggerUndetected(undetected);
        EventHandler.Execute(m_SceneObject, Events.OnCharacterCanInteract, false);
    }

    public override void OnAbilityStarted()
    {
        base.OnAbilityStarted();
        if (m_Character is not null)
        {
            m_Interactable?.Interact(m_Character);
        }
        EventHandler.Execute(m_SceneObject, Events.OnCharacterCanInteract, false);
    }

    public override void OnAbilityStopped()
    {
        SceneObject? detected = m_DetectedObject;
        base.OnAbilityStopped();
        // Only a trigger says the character is still there; a ray detection ends with the interaction.
        if (m_DetectionMode == ObjectDetectionMode.Trigger && detected.IsAlive() && ValidateObject(detected))
        {
            OnTriggerDetected(detected);
        }
    }
}
