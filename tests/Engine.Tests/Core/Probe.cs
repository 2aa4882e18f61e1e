/*
 * Gives the tests a behaviour whose hooks can be observed: most append "tag.hook" to the journal,
 * and updates are also counted.
 */
namespace Engine.Tests.Core;

/// <summary>A behaviour that writes every hook it receives into a shared journal.</summary>
public sealed class Probe : Behaviour
{
    /// <summary>
    /// Starts as a private list, so hooks that run before a test assigns its own journal still have
    /// somewhere to write.
    /// </summary>
    public List<string> Journal { get; set; } = new();

    public string Tag { get; set; } = "probe";

    public int Updates { get; private set; }

    public int PhysicsSteps { get; private set; }

    private void Note(string hook) => Journal.Add($"{Tag}.{hook}");

    protected override void OnCreate() => Note("create");
    protected override void OnEnable() => Note("enable");
    protected override void OnStart() => Note("start");
    protected override void OnDisable() => Note("disable");
    protected override void OnDestroy() => Note("destroy");

    protected override void OnUpdate()
    {
        Updates++;
        Note("update");
    }

    /// <summary>
    /// Counted but not journalled, so physics steps never appear between the entries that tests
    /// compare.
    /// </summary>
    protected override void OnPhysicsStep() => PhysicsSteps++;

    protected override void OnLateUpdate() => Note("late");
}
