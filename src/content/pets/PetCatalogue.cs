/*
 * Holds the fixed table of pets that PetContent walks to register models, skins and icons. Each
 * Container call in the table turns five short tuples into PetEntry records, and the position in
 * the call supplies both the rarity tier and part of the asset name. Hex parses the colours as the
 * table is built, during static initialisation. Reordering a row therefore changes a pet's rarity
 * and the name its assets are registered under, not just its place in a list.
 */
using System.Globalization;
using Engine;

namespace KnuckleGym.Content.Pets;

/// <summary>
/// Every pet the containers can give: for each room template and each of its two containers five pets, one
/// per rarity from Common to Mythic, in that order. Asset names start with room, container and position so
/// that a folder lists its pets in container order.
/// </summary>
internal static class PetCatalogue
{
    /// <summary>
    /// The table below is written out by hand and does not read these two counts, so adding a room
    /// or a container means changing both the count and the table.
    /// </summary>
    public const int Rooms = 3;
    public const int ContainersPerRoom = 2;

    /// <summary>
    /// Indexed by PetEntry.Tier, and each word is also the last part of the path PetContent loads
    /// the rarity asset from, so order and spelling both matter.
    /// </summary>
    public static readonly string[] Rarities = { "Common", "Rare", "Epic", "Legendary", "Mythic" };

    /// <summary>
    /// Must stay above All: static fields are initialised in textual order, and below it the table
    /// would copy a default colour into the eyes.
    /// </summary>
    private static readonly Color Dark = Color.FromBytes(30, 28, 36);

    /// <summary>Room → container → the five pets.</summary>
    public static readonly PetEntry[][][] All =
    {
        new[]
        {
            Container(0, 0,
                ("Tabby Cat", PetKind.Cat, Hex("#F0A04B"), Hex("#FFF1DC"), Dark),
                ("Snow Bunny", PetKind.Bunny, Hex("#F4F6FA"), Hex("#FFB3C6"), Dark),
                ("Bluebird", PetKind.Bird, Hex("#4C8DF0"), Hex("#FFD65A"), Dark),
                ("Honey Slime", PetKind.Slime, Hex("#FFC83D"), Hex("#FFF4B0"), Dark),
                ("Cinder Dragonling", PetKind.Dragon, Hex("#E2453C"), Hex("#FFC24A"), Hex("#FFF27A"))),
            Container(0, 1,
                ("Bolt Bot", PetKind.Robot, Hex("#A9B4C2"), Hex("#4DD9FF"), Hex("#4DD9FF")),
                ("Pebble Slime", PetKind.Slime, Hex("#7FC47A"), Hex("#D8F5C8"), Dark),
                ("Shadow Cat", PetKind.Cat, Hex("#3B3550"), Hex("#B98CFF"), Hex("#C7FF5A")),
                ("Copper Bot", PetKind.Robot, Hex("#C8733A"), Hex("#FFD36A"), Hex("#FF6A3D")),
                ("Storm Dragonling", PetKind.Dragon, Hex("#3E7BE0"), Hex("#A8F0FF"), Hex("#FFFFFF"))),
        },
        new[]
        {
            Container(1, 0,
                ("Rust Bot", PetKind.Robot, Hex("#9A5B3C"), Hex("#F2C14E"), Hex("#FFB347")),
                ("Soot Bunny", PetKind.Bunny, Hex("#5A5A66"), Hex("#FF9A7A"), Hex("#FFFFFF")),
                ("Ember Bird", PetKind.Bird, Hex("#FF7A2E"), Hex("#FFE07A"), Dark),
                ("Magma Slime", PetKind.Slime, Hex("#E2412E"), Hex("#FFB22E"), Dark),
                ("Forge Dragon", PetKind.Dragon, Hex("#4A4A58"), Hex("#FF8A2E"), Hex("#FFD12E"))),
            Container(1, 1,
                ("Ginger Cat", PetKind.Cat, Hex("#E0783A"), Hex("#FFFFFF"), Dark),
                ("Steel Bot", PetKind.Robot, Hex("#7F8C99"), Hex("#7CFF9A"), Hex("#7CFF9A")),
                ("Crow", PetKind.Bird, Hex("#2E2F3A"), Hex("#8A93FF"), Hex("#FFDD55")),
                ("Toxic Slime", PetKind.Slime, Hex("#8CF03C"), Hex("#E6FF7A"), Dark),
                ("Iron Wyrm", PetKind.Dragon, Hex("#8895A6"), Hex("#5AF0D2"), Hex("#5AF0D2"))),
        },
        new[]
        {
            Container(2, 0,
                ("Cream Bunny", PetKind.Bunny, Hex("#F6E3C4"), Hex("#E89AB0"), Dark),
                ("Parrot", PetKind.Bird, Hex("#2FBF5A"), Hex("#FF4E4E"), Dark),
                ("Royal Cat", PetKind.Cat, Hex("#F5F0FF"), Hex("#6B4CE0"), Hex("#3C8CFF")),
                ("Golden Bot", PetKind.Robot, Hex("#FFC93C"), Hex("#FFFFFF"), Hex("#3CE0FF")),
                ("Crown Dragon", PetKind.Dragon, Hex("#7A3FE0"), Hex("#FFD24A"), Hex("#FFFFFF"))),
            Container(2, 1,
                ("Crystal Slime", PetKind.Slime, Hex("#7AE6FF"), Hex("#E8FBFF"), Dark),
                ("Frost Bunny", PetKind.Bunny, Hex("#CDEBFF"), Hex("#7AB8FF"), Hex("#2E5AA8")),
                ("Phoenix", PetKind.Bird, Hex("#FF5A2E"), Hex("#FFE44A"), Hex("#FFFFFF")),
                ("Nebula Cat", PetKind.Cat, Hex("#2B2060"), Hex("#FF7AF0"), Hex("#7AF0FF")),
                ("Galaxy Dragon", PetKind.Dragon, Hex("#14103A"), Hex("#B07CFF"), Hex("#FFFFFF"))),
        },
    };

    /// <summary>The resource folder of a container's pets.</summary>
    public static string Folder(int room, int container) =>
        string.Format(CultureInfo.InvariantCulture, Game.Pets.PetContainerItem.PetFolderFormat, room, container);

    /// <summary>
    /// Numbers the pets by their place in the argument list. A sixth pet would get tier 5, and
    /// PetContent would then index past the end of Rarities.
    /// </summary>
    private static PetEntry[] Container(int room, int container, params (string Title, PetKind Kind, Color Body, Color Accent, Color Eyes)[] pets)
    {
        var entries = new PetEntry[pets.Length];
        for (int i = 0; i < pets.Length; i++)
        {
            (string title, PetKind kind, Color body, Color accent, Color eyes) = pets[i];
            // Container(1, 0) gives its third pet the name "102 Ember Bird". Names sort in
            // container order as long as each number is a single digit, and the prefix keeps names
            // distinct even if two titles match.
            string name = string.Format(CultureInfo.InvariantCulture, "{0}{1}{2} {3}", room, container, i, title);
            // The last argument is the tier, so i = 2 makes Ember Bird Epic.
            entries[i] = new PetEntry(name, title, kind, body, accent, eyes, i);
        }
        return entries;
    }

    /// <summary>
    /// A string that does not parse becomes white instead of failing, so a typing mistake in the
    /// table shows up only as a white part on the pet.
    /// </summary>
    private static Color Hex(string hex) => Color.TryParseHex(hex, out Color color) ? color : Color.White;
}
