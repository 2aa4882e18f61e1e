namespace KnuckleGym.Content.Pets;

/// <summary>The body plans pets are built on; each kind has its own model and icon.</summary>
internal enum PetKind
{
    Cat,
    Bunny,
    Bird,
    Slime,
    Robot,
    Dragon,
}
