/*
 * Checks the skin catalogue as data and as a shop: its models, prices and icons, which skins are
 * owned or worn, and how SkinManager turns a name into a skin. A skin's name ties these together,
 * being used for lookups, for the saved choice and in the stored purchase key. Ownership combines
 * the price with a stored flag, and the tests read both the property and the settings behind it.
 */
using Controller.Character;
using CoreKit;
using Engine;
using Engine.Animation;
using Game.SaveSystem;
using KnuckleGym.Content.Skins;
using KnuckleGym.Tests.CharacterAnimator;
using Skins;

namespace KnuckleGym.Tests.Skins;

public class SkinCatalogueTests
{
    [Fact]
    public void The_catalogue_has_the_default_two_more_free_skins_and_priced_ones_each_with_a_model_and_an_icon()
    {
        using GameTestHost test = BodyTestKit.Boot();
        IReadOnlyList<SkinData> skins = SkinManager.Instance!.Skins;

        Assert.True(skins.Count >= 8);
        Assert.Equal(SaveManager.DefaultPlayerSkin, skins[0].Name);
        Assert.Equal(0, skins[0].Price);
        Assert.True(skins.Count(s => s.Price <= 0) >= 3);
        Assert.All(skins.Where(s => s.Price > 0), s => Assert.InRange(s.Price, 250, 5000));
        // Two skins with one name would share a purchase flag, and a lookup by name could not tell
        // them apart.
        Assert.Equal(skins.Count, skins.Select(s => s.Name).Distinct().Count());
        Assert.All(skins, skin =>
        {
            Assert.NotNull(skin.Icon);
            SceneObject model = SceneObject.Instantiate(skin.SkinTemplate!);
            Assert.NotNull(model.GetComponent<CharacterSkin>());
            Animator animator = model.GetComponent<Animator>()!;
            animator.Rebind();
            Assert.True(animator.IsHuman, skin.Name);
        });
    }

    [Fact]
    public void The_skins_look_different_from_each_other_in_body_and_icon()
    {
        using GameTestHost test = BodyTestKit.Boot();
        Assert.Equal(SkinCatalogue.All.Count, SkinCatalogue.All.Select(e => e.Style).Distinct().Count());
        // Whole styles must all differ, but body shapes may repeat as long as there are six
        // distinct combinations of shoulders, bulk and height.
        Assert.True(SkinCatalogue.All.Select(e => (e.Style.Shoulders, e.Style.Bulk, e.Style.Height)).Distinct().Count() >= 6);
        uint[][] icons = SkinManager.Instance!.Skins.Select(s => s.Icon!.Texture.Pixels).ToArray();
        for (int i = 0; i < icons.Length; i++)
        {
            // Starting at i + 1 compares each pair once and no icon with itself.
            for (int j = i + 1; j < icons.Length; j++)
            {
                // Counts positions where the pixels differ; more than a twentieth must. For an
                // icon of 4096 pixels the limit is 204, so 205 differing pixels pass.
                int differing = icons[i].Zip(icons[j]).Count(p => p.First != p.Second);
                Assert.True(differing > icons[i].Length / 20, $"icons {i} and {j} differ in only {differing} pixels");
            }
        }
    }

    [Fact]
    public void A_first_run_owns_the_free_skins_and_wears_the_default()
    {
        using GameTestHost test = BodyTestKit.Boot();
        foreach (SkinData skin in SkinManager.Instance!.Skins)
        {
            Assert.Equal(skin.Price <= 0, skin.IsBuyed);
            Assert.Equal(skin.Name == "vm_12", skin.IsSelected);
        }
    }

    [Fact]
    public void Buying_and_selecting_are_remembered_and_a_free_skin_stays_owned_whatever_its_flag()
    {
        using GameTestHost test = BodyTestKit.Boot();
        SkinData paid = SkinManager.GetSkinData("vm_17")!;
        SkinData free = SkinManager.GetSkinData("vm_13")!;

        paid.Buy();
        paid.Select();
        // The flag is stored as false, but a price of 0 or less wins when ownership is read.
        free.IsBuyed = false;

        Assert.True(paid.IsBuyed);
        Assert.Equal(1, Settings.GetInt("IsBuyed_vm_17", 0));
        Assert.True(paid.IsSelected);
        Assert.Equal("vm_17", SaveManager.SavedPlayerSkin);
        Assert.True(free.IsBuyed);
        // The default passed is true, so false can only come from the stored flag.
        Assert.False(PrefsPro.GetBool("IsBuyed_vm_13", true));
    }

    /// <summary>
    /// A name shaped like a relative path is treated as any other unknown name and gets the default
    /// skin.
    /// </summary>
    [Theory]
    [InlineData("vm_18", "vm_18")]
    [InlineData("no_such_skin", "vm_12")]
    [InlineData("../GameData", "vm_12")]
    public void A_named_skin_is_that_skin_and_an_unknown_name_falls_back_to_the_default(string name, string worn)
    {
        using GameTestHost test = BodyTestKit.Boot();
        CharacterSkin skin = SkinManager.Instance!.GetPlayerSkin(name)!;
        Assert.Equal(worn, skin.Name);
    }

    [Fact]
    public void Without_a_name_the_skin_is_drawn_from_the_whole_catalogue_but_the_players()
    {
        using GameTestHost test = BodyTestKit.Boot();
        var drawn = new HashSet<string>();
        // With 200 draws, missing one of a handful of skins is next to impossible if the draw is
        // even; a much larger catalogue would need more.
        for (int i = 0; i < 200; i++)
        {
            CharacterSkin skin = SkinManager.Instance!.GetPlayerSkin(null)!;
            drawn.Add(skin.Name);
            SceneObject.DestroyImmediate(skin.SceneObject);
        }
        // Comparing whole sets checks both directions: the player's saved skin is never drawn, and
        // each other skin turns up at least once.
        Assert.Equal(SkinManager.Instance!.Skins.Select(s => s.Name).Where(name => name != Game.SaveSystem.SaveManager.SavedPlayerSkin).ToHashSet(), drawn);
    }
}
