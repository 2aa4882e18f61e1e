using Engine.Physics;

namespace Engine.Tests.Physics;

/// <summary>Records the trigger hooks it receives as "enter Name" / "exit Name" lines, shared by a whole test.</summary>
internal sealed class TriggerLog : Behaviour
{
    public List<string> Lines { get; set; } = new();

    protected override void OnTriggerEnter(Collider other) => Lines.Add($"{Name}: enter {other.Name}");

    protected override void OnTriggerExit(Collider other) => Lines.Add($"{Name}: exit {other.Name}");
}
