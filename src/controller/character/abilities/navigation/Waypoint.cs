using Engine;

namespace Controller.Character.Abilities;

/// <summary>A marker for a point of interest on the way (its position and scale); it does nothing by itself.</summary>
public sealed class Waypoint : Behaviour
{
}
