/*
 * Keeps the last value written for each animator parameter, so that tests can read back what the
 * character's components sent, and logs the ability parameters as text in the order they arrive.
 */
using Controller.Character;
using Engine;
using Engine.Animation;

namespace KnuckleGym.Tests.Locomotion;

/// <summary>Stands in for the character's animator monitor: remembers what was written, and offers an animator if one is beside it.</summary>
internal sealed class RecordingAnimatorMonitor : Behaviour, IAnimatorMonitor
{
    /// <summary>
    /// Holds only ability index and int data writes, repeats included; movement values would flood
    /// it and are kept just as latest values.
    /// </summary>
    public List<string> Writes { get; } = new();

    public int AbilityIndex { get; private set; }

    public int AbilityIntData { get; private set; }

    public float Horizontal { get; private set; }

    public float Forward { get; private set; }

    public bool IsMoving { get; private set; }

    /// <summary>
    /// Looked up anew on each read, so an animator added later is found.
    /// </summary>
    public Animator? Animator => GetComponent<Animator>();

    public void SetHorizontalMovementParameter(float value) => Horizontal = value;

    public void SetForwardMovementParameter(float value) => Forward = value;

    public void SetIsMovingParameter(bool value) => IsMoving = value;

    public void SetAbilityIndexParameter(int value)
    {
        AbilityIndex = value;
        Writes.Add("index " + value);
    }

    public void SetAbilityIntDataParameter(int value)
    {
        AbilityIntData = value;
        Writes.Add("int data " + value);
    }

    public int GetAbilityIntDataParameter() => AbilityIntData;
}
