/*
 * Checks loading, caching, cloning and refusal of JSON data assets. BootWithData writes a
 * dictionary of path and JSON pairs to a new folder and points the world's resources at it, next
 * to a template and a badge registered in code. Tests then load by path, without the .json ending.
 * The nested data classes cover the kinds of field an asset can hold: references to other assets,
 * inline records, arrays and plain values.
 */
using System.Numerics;

namespace Engine.Tests.Core;

public class ResourceTests
{
    /// <summary>
    /// Abstract base that lets a field or a load ask for any shape, while "$type" in the file picks
    /// the concrete class.
    /// </summary>
    public abstract class ShapeData : DataAsset
    {
        public float m_Size;
    }

    public sealed class RoundData : ShapeData
    {
        public Color m_Tint;
    }

    public sealed class SquareData : ShapeData
    {
        public Vector3 m_Offset;
    }

    /// <summary>
    /// Has no path of its own: it is written inline in its owner's file, and cloning the owner
    /// copies it.
    /// </summary>
    public sealed class Record
    {
        public int m_Count;
        public string m_Label = string.Empty;
    }

    /// <summary>
    /// A plain class, not a DataAsset. It is registered as a finished object and referenced by path
    /// like the others.
    /// </summary>
    public sealed class Badge
    {
        public string Label { get; init; } = string.Empty;
    }

    public sealed class ShelfData : DataAsset
    {
        public Badge? m_Badge;
        public ShapeData? m_Main;
        public Template? m_Model;
        public List<Record> m_Records = new();
        public int[] m_Numbers = Array.Empty<int>();
    }

    private static TestHost BootWithData(Dictionary<string, string> files)
    {
        string root = Path.Combine(TestHost.NewDataFolder(), "data");
        foreach ((string path, string json) in files)
        {
            // A key such as "Shapes/Deep/c" becomes a nested file, so its folders are created
            // first.
            string file = Path.Combine(root, path + ".json");
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            File.WriteAllText(file, json);
        }
        return TestHost.Boot(register: world =>
        {
            // Set while the world is being registered, so the data folder is known before a test
            // loads anything.
            world.Resources.DataRoot = root;
            world.Resources.Register("Models/Box", _ => { });
            world.Resources.RegisterAsset("Badges/Gold", new Badge { Label = "gold" });
        });
    }

    private static readonly Dictionary<string, string> Shelf = new()
    {
        ["Shapes/b"] = """{ "$type": "SquareData", "m_Size": 2, "m_Offset": [1, 2, 3] }""",
        ["Shapes/a"] = """{ "$type": "RoundData", "m_Size": 1.5, "m_Tint": "#FF8000" }""",
        ["Shapes/Deep/c"] = """{ "$type": "RoundData", "m_Size": 3 }""",
        ["Shelf"] = """
            {
              "$type": "ShelfData",
              "m_Main": "Shapes/a",
              "m_Model": "Models/Box",
              "m_Badge": "Badges/Gold",
              "m_Records": [ { "m_Count": 2, "m_Label": "two" } ],
              "m_Numbers": [1, 2, 3]
            }
            """,
    };

    [Fact]
    public void A_data_asset_resolves_its_references_by_path_and_is_cached()
    {
        using var capture = new LogCapture();
        using TestHost test = BootWithData(Shelf);
        ShelfData shelf = Resources.Load<ShelfData>("Shelf")!;
        Assert.Empty(capture.Errors);
        // The asset's name is the last part of its path, as "Box" is for "Models/Box" below.
        Assert.Equal("Shelf", shelf.Name);
        var main = Assert.IsType<RoundData>(shelf.m_Main);
        Assert.Equal(1.5f, main.m_Size);
        // "#FF8000" reads as hexadecimal bytes: FF is 255, 80 is 128 and 00 is 0.
        Assert.Equal(Color.FromBytes(255, 128, 0), main.m_Tint);
        // Loading the shelf already loaded this shape through its reference, and asking for it by
        // path returns that same object.
        Assert.Same(main, Resources.Load<ShapeData>("Shapes/a"));
        Assert.Equal("Box", shelf.m_Model!.Name);
        Assert.Equal("two", shelf.m_Records[0].m_Label);
        Assert.Equal("gold", shelf.m_Badge!.Label);
        Assert.Same(shelf, Resources.Load<ShelfData>("Shelf"));
    }

    [Fact]
    public void Load_all_finds_subfolders_of_the_requested_kind_sorted_by_asset_name()
    {
        using TestHost test = BootWithData(Shelf);
        // Asking for the base class returns both kinds, including c from the Deep subfolder. The
        // order is by name, although b comes first in the dictionary.
        Assert.Equal(new[] { "a", "b", "c" }, Resources.LoadAll<ShapeData>("Shapes").Select(s => s.Name));
        Assert.Equal(new[] { "a", "c" }, Resources.LoadAll<RoundData>("Shapes").Select(s => s.Name));
        Assert.Single(Resources.LoadAll<Template>("Models"));
        // A folder that does not exist gives an empty result rather than an error.
        Assert.Empty(Resources.LoadAll<ShapeData>("Nowhere"));
    }

    [Fact]
    public void A_clone_is_private_and_shares_referenced_resources()
    {
        using TestHost test = BootWithData(Shelf);
        ShelfData shared = Resources.Load<ShelfData>("Shelf")!;
        ShelfData copy = shared.CloneAs();
        // Changes to the clone's record and array must not reach the cached asset, which other
        // callers share.
        copy.m_Records[0].m_Count = 99;
        copy.m_Numbers[0] = 99;
        Assert.Equal(2, shared.m_Records[0].m_Count);
        Assert.Equal(1, shared.m_Numbers[0]);
        // References to other assets are not cloned, so both shelves point to the one loaded
        // shape.
        Assert.Same(shared.m_Main, copy.m_Main);
        Assert.Equal("Shelf", copy.Name);
    }

    /// <summary>
    /// The cases are an unknown key, an unknown type, a reference to a missing asset, a value of
    /// the wrong type and broken JSON. Broken JSON has no key to name, so only the asset name is
    /// expected.
    /// </summary>
    [Theory]
    [InlineData("""{ "$type": "RoundData", "m_Sise": 1 }""", "m_Sise")]
    [InlineData("""{ "$type": "Nothing" }""", "Nothing")]
    [InlineData("""{ "$type": "ShelfData", "m_Main": "Shapes/missing" }""", "Shapes/missing")]
    [InlineData("""{ "$type": "RoundData", "m_Size": "big" }""", "m_Size")]
    [InlineData("""{ not json""", "Bad")]
    public void Bad_content_is_refused_with_an_error_naming_the_asset_and_key(string json, string named)
    {
        using var capture = new LogCapture();
        using TestHost test = BootWithData(new Dictionary<string, string> { ["Bad"] = json });
        Assert.Null(Resources.Load<DataAsset>("Bad"));
        // Exactly one error is allowed, so a failure must not be reported again on its way up.
        string error = Assert.Single(capture.Errors);
        Assert.Contains("Bad", error);
        Assert.Contains(named, error);
    }
}
