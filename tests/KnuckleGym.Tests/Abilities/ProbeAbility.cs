/*
 * Lets a test script an ability's answers to the framework and read back which hooks were called.
 * Properties set by the test feed the overridden queries, counters record the update hooks, and
 * the journal records starts, stops, notices from other abilities and trigger contacts. In the
 * position and rotation steps it can also override what the mover would do.
 */
using System.Numerics;
using Controller.Character.Abilities;

namespace KnuckleGym.Tests.Abilities;

/// <summary>A configurable ability for the framework tests: it writes what happens to it into a shared journal.</summary>
internal class ProbeAbility : Ability
{
    /// <summary>
    /// Probes given the same list write into one journal, which shows the order of events between
    /// them. Without a list the probe gets its own.
    /// </summary>
    public ProbeAbility(string name, List<string>? journal = null)
    {
        Name = name;
        Journal = journal ?? new List<string>();
    }

    public string Name { get; }

    public List<string> Journal { get; }

    public bool Concurrent { get; init; }

    public bool MultipleStarts { get; init; }

    public bool Stoppable { get; set; } = true;

    /// <summary>
    /// A null delegate means this probe blocks nothing; Stops works the same way.
    /// </summary>
    public Func<Ability, bool>? Blocks { get; init; }

    public Func<Ability, bool>? Stops { get; init; }

    /// <summary>A look rotation the ability forces in the mover's rotation step.</summary>
    public Quaternion? ForcedLookRotation { get; set; }

    /// <summary>A displacement the ability forces in the mover's position step.</summary>
    public Vector3? ForcedMovement { get; set; }

    public int Updates { get; private set; }

    public int LateUpdates { get; private set; }

    public int InactiveUpdates { get; private set; }

    /// <summary>Which input name passed, as the ability sees it outside its start and stop hooks.</summary>
    public int InputIndexNow => m_InputIndex;

    public override bool IsConcurrent => Concurrent;

    public override bool CanReceiveMultipleStarts => MultipleStarts;

    public override bool CanStopAbility() => Stoppable;

    public override bool ShouldBlockAbilityStart(Ability startingAbility) => Blocks?.Invoke(startingAbility) ?? false;

    public override bool ShouldStopActiveAbility(Ability activeAbility) => Stops?.Invoke(activeAbility) ?? false;

    public override void LateFrameUpdate() => LateUpdates++;

    /// <summary>
    /// A probe named "A" with input index 2 writes "A started (input 2)".
    /// </summary>
    public override void OnAbilityStarted() => Journal.Add($"{Name} started (input {m_InputIndex})");

    public override void OnAbilityStopped() => Journal.Add($"{Name} stopped (input {m_InputIndex})");

    /// <summary>
    /// The cast throws for any other ability type, so the abilities this probe hears about must be
    /// probes too.
    /// </summary>
    public override void OnAbilityActive(Ability ability, bool isActive) =>
        Journal.Add($"{Name} heard {((ProbeAbility)ability).Name} {(isActive ? "on" : "off")}");

    public override void OnCharacterTriggerEnter(Engine.Physics.Collider other) => Journal.Add($"{Name} entered {other.SceneObject.Name}");

    public override void OnCharacterTriggerExit(Engine.Physics.Collider other) => Journal.Add($"{Name} left {other.SceneObject.Name}");

    public override void UpdateAbility() => Updates++;

    public override void UpdateInactiveAbility() => InactiveUpdates++;

    /// <summary>
    /// Null leaves the mover's own direction alone, whereas a zero vector counts as set and
    /// overwrites it.
    /// </summary>
    public override void UpdatePosition()
    {
        if (ForcedMovement is { } movement)
        {
            m_CharacterLocomotion.MovementDirection = movement;
        }
    }

    /// <summary>
    /// As with the movement, the mover's look rotation is replaced only while a value is set.
    /// </summary>
    public override void UpdateRotation()
    {
        if (ForcedLookRotation is { } rotation)
        {
            m_CharacterLocomotion.LookRotation = rotation;
        }
    }

    public override string ToString() => Name;
}
