using System.Numerics;
using Engine;
using Engine.Physics;

namespace Controller.Character.Abilities;

/// <summary>
/// The base of abilities bound to a world object: it finds the object by the character's trigger volumes, by a
/// forward ray, or by a subclass's own code, lets subclasses validate it, remembers it as the detected object and
/// lets the ability start only while something valid is detected. Stopping forgets the object.
/// </summary>
[Serializable]
public abstract class DetectObjectBase : Ability
{
    /// <summary>How the detected object is found; the bits may be combined.</summary>
    [Flags]
    public enum ObjectDetectionMode
    {
        None = 0,
        Custom = 1,
        Trigger = 2,
        Raycast = 4,
    }

    /// <summary>Every layer but TransparentFX, Ignore Raycast and UI.</summary>
    public const int DefaultDetectLayers = -39;

    public ObjectDetectionMode m_DetectionMode = ObjectDetectionMode.Trigger;
    public int m_DetectLayers = DefaultDetectLayers;
    public float m_CastDistance = 1f;
    public Vector3 m_CastOffset = new(0f, 0f, -0.4f);

    protected SceneObject? m_DetectedObject;
    protected RaycastHit m_RaycastResult;

    /// <summary>The object the ability would act on, or none.</summary>
    public SceneObject? DetectedObject => m_DetectedObject;

    public override bool CanStartAbility()
    {
        if (IsActive && !CanReceiveMultipleStarts)
        {
            return false;
        }
        if ((m_DetectionMode & ObjectDetectionMode.Trigger) != 0)
        {
            return m_DetectedObject is not null;
        }
        if ((m_DetectionMode & ObjectDetectionMode.Raycast) != 0)
        {
            return DetectByRay() || m_DetectedObject is not null;
        }
        return true;
    }

    public override void OnAbilityStopped() => m_DetectedObject = null;

    /// <summary>An object the character still stood at when it went is forgotten (it may be gone with its hall).</summary>
    public override void OnDeinitialize() => m_DetectedObject = null;

    public override void OnCharacterTriggerEnter(Collider other)
    {
        if (IsActive || m_DetectionMode != ObjectDetectionMode.Trigger)
        {
            return;
        }
        SceneObject candidate = other.SceneObject;
        if ((m_DetectLayers & (1 << candidate.Layer)) == 0 || !ValidateObject(candidate))
        {
            return;
        }
        m_DetectedObject = candidate;
        OnTriggerDetected(candidate);
    }

    public override void OnCharacterTriggerExit(Collider other)
    {
        if (m_DetectedObject is null || m_DetectionMode != ObjectDetectionMode.Trigger || other.SceneObject != m_DetectedObject)
        {
            return;
        }
        OnTriggerUndetected(m_DetectedObject);
        m_DetectedObject = null;
    }

    /// <summary>A valid object was detected by a trigger volume.</summary>
    protected virtual void OnTriggerDetected(SceneObject detected) => m_DetectedObject = detected;

    /// <summary>The detected object left the character's trigger volumes.</summary>
    protected virtual void OnTriggerUndetected(SceneObject undetected)
    {
    }

    /// <summary>Whether the ability may act on <paramref name="candidate"/>; subclasses add their component and gate.</summary>
    protected virtual bool ValidateObject(SceneObject? candidate) => candidate is not null && candidate.IsAlive() && candidate.ActiveInHierarchy;

    private bool DetectByRay()
    {
        Vector3 origin = m_Transform.TransformPoint(m_CastOffset);
        if (!Physics.Raycast(origin, m_Transform.Forward, out m_RaycastResult, m_CastDistance, m_DetectLayers, QueryTriggerInteraction.Ignore))
        {
            return false;
        }
        SceneObject? hit = m_RaycastResult.SceneObject;
        if (!ValidateObject(hit))
        {
            return false;
        }
        m_DetectedObject = hit;
        return true;
    }
}
