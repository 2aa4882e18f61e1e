using KnuckleGym.Content.Body;

namespace KnuckleGym.Content.Skins;

/// <summary>One skin of the catalogue as content: its name (the asset's), the body it is built from and its price.</summary>
public sealed record SkinEntry(string Name, BodyStyle Style, int Price);
