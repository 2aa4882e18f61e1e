/*
 * Compares the kits returned by RoomContent.StartKits with kits constructed directly in the test.
 * Reflection walks the public properties of RoomKit, so a new Material or Texture property is
 * covered without editing the test. Materials and textures are compared by their contents rather
 * than by reference.
 */
using System.Reflection;
using Engine.Rendering;
using KnuckleGym.Content.Rooms;

namespace KnuckleGym.Tests.Maps;

/// <summary>The start makes the room kits on spare cores: each must be what making it on the spot gives.</summary>
public class RoomKitTests
{
    [Fact]
    public async Task Kits_made_on_spare_cores_equal_kits_made_on_the_spot()
    {
        RoomKit[] made = await RoomContent.StartKits();
        RoomStyle[] styles = { RoomStyle.Neighbourhood, RoomStyle.IronWorks, RoomStyle.Champions };

        for (int room = 0; room < styles.Length; room++)
        {
            // Shares the made kit's Shapes, so only what is built from the style and name can
            // differ.
            var onTheSpot = new RoomKit(made[room].Shapes, styles[room], "Room " + room);
            Assert.Same(styles[room], made[room].Style);
            foreach (PropertyInfo property in typeof(RoomKit).GetProperties())
            {
                object? expected = property.GetValue(onTheSpot);
                object? actual = property.GetValue(made[room]);
                switch (expected)
                {
                    case Material material:
                        var madeMaterial = (Material)actual!;
                        Assert.Equal((material.Color, material.TextureScale, material.Emission, material.Transparent), (madeMaterial.Color, madeMaterial.TextureScale, madeMaterial.Emission, madeMaterial.Transparent));
                        // Null on both sides counts as equal, so a material may have no texture.
                        Assert.Equal(material.Texture?.Pixels, madeMaterial.Texture?.Pixels);
                        break;
                    case Texture texture:
                        Assert.Equal(texture.Pixels, ((Texture)actual!).Pixels);
                        break;
                }
            }
        }
    }
}
