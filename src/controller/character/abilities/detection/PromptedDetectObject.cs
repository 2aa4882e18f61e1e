using CoreKit;
using Engine;

namespace Controller.Character.Abilities;

/// <summary>
/// A detected object the character acts on with the interact button: detecting it shows the button
/// ("OnCharacterCanInteract" true on the character), losing it hides it, and <see cref="HidePrompt"/> hides it when
/// the ability starts. A character still inside the object's trigger volume when the ability stops keeps it detected
/// and sees the button again (<see cref="DetectAgain"/>), as no new enter arrives while it stays there.
/// </summary>
[Serializable]
public abstract class PromptedDetectObject : DetectObjectBase
{
    protected override void OnTriggerDetected(SceneObject detected)
    {
        m_DetectedObject = detected;
        EventHandler.Execute(m_SceneObject, Events.CharacterCanInteract, true);
    }

    protected override void OnTriggerUndetected(SceneObject undetected)
    {
        base.OnTriggerUndetected(undetected);
        HidePrompt();
    }

    protected void HidePrompt() => EventHandler.Execute(m_SceneObject, Events.CharacterCanInteract, false);

    /// <summary>Detects <paramref name="detected"/> again after a stop; only a trigger says the character is still there.</summary>
    protected void DetectAgain(SceneObject? detected)
    {
        if (m_DetectionMode == ObjectDetectionMode.Trigger && detected.IsAlive() && ValidateObject(detected))
        {
            OnTriggerDetected(detected!);
        }
    }
}
