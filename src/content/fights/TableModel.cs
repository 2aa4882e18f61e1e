using Engine.Rendering;

namespace KnuckleGym.Content.Fights;

/// <summary>One table model of a hall: its name (the object's), its merged mesh and its palette material.</summary>
internal sealed record TableModel(string Name, Mesh Mesh, Material Material);
