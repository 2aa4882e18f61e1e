using Engine;

namespace KnuckleGym.Content.Pets;

/// <summary>
/// One pet of the catalogue: its asset name, title, body plan and colours (body, accent, eyes), and its
/// rarity tier (0 Common … 4 Mythic), which also decides how much it glows and what it wears.
/// </summary>
internal sealed record PetEntry(string Name, string Title, PetKind Kind, Color Body, Color Accent, Color Eyes, int Tier);
