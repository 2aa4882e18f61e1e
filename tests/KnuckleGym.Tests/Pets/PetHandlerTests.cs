/*
 * Checks how an owner's pets are kept, equipped, followed and saved. PetFixture supplies the host
 * and an owner whose PetHandler holds the sorted list, while CharacterSkills holds the boosts of
 * equipped pets and PetCharacter objects follow the owner; many tests assert that all of these
 * agree. Loading is tested with JSON text: what reads is kept, what does not is dropped or
 * refused, and TryLoad returns false with a line in the log. Limits belong to the character's own
 * record, which is loaded separately from the pets. Frames are run after changes so that followers
 * can settle or be destroyed.
 */
using System.Numerics;
using System.Text.Json;
using CoreKit;
using Engine;
using Game.Character;
using Game.Pets;
using Game.Skills;

namespace KnuckleGym.Tests.Pets;

public class PetHandlerTests
{
    [Fact]
    public void Owned_pets_are_kept_best_first_and_the_limits_hold()
    {
        using GameTestHost test = PetFixture.Boot();
        PetHandler pets = PetFixture.CreateOwner().PetHandler!;
        PetModel model = PetFixture.Model();

        // Added out of order on purpose: 5, 9, 7 must come out as 9, 7, 5.
        foreach (ulong boost in new ulong[] { 5, 9, 7 })
        {
            pets.AddPet(model, new SkillBooster(boost));
        }
        Assert.Equal(new ulong[] { 9, 7, 5 }, pets.Pets.Select(pet => pet.m_BoosterValue));

        // Seven more pets on top of the three make ten, the default inventory limit.
        for (int i = 0; i < 7; i++)
        {
            Assert.True(pets.CanAddPet());
            pets.AddPet(model, new SkillBooster(1));
        }
        Assert.False(pets.CanAddPet());
        for (int i = 0; i < 3; i++)
        {
            Assert.True(pets.CanEquip(pets.Pets[i]));
            pets.Equip(pets.Pets[i]);
        }
        // Three is the default equip limit. The fourth pet is owned and not equipped, so only the
        // limit can refuse it.
        Assert.False(pets.CanEquip(pets.Pets[3]));
    }

    /// <summary>
    /// Each row is centred on its own number of pets: three stand at -1, 0 and 1, a lone fourth at
    /// 0, and a pair at -0.5 and 0.5. The first row is one metre behind the owner, the next two.
    /// </summary>
    [Theory]
    [InlineData(3, new[] { -1f, 0f, 1f }, new[] { -1f, -1f, -1f })]
    [InlineData(4, new[] { -1f, 0f, 1f, 0f }, new[] { -1f, -1f, -1f, -2f })]
    [InlineData(5, new[] { -1f, 0f, 1f, -0.5f, 0.5f }, new[] { -1f, -1f, -1f, -2f, -2f })]
    public void The_formation_stands_in_centred_rows_of_three_behind_the_owner(int count, float[] x, float[] z)
    {
        using GameTestHost test = PetFixture.Boot();
        PetHandler pets = PetFixture.CreateOwner().PetHandler!;
        for (int i = 0; i < count; i++)
        {
            Assert.Equal(new Vector3(x[i], PetHandler.FollowHeight, z[i]), pets.FollowOffset(i, count));
        }
    }

    /// <summary>
    /// Zero and negative values act like one column. Both pets stand at x 0, the second a row
    /// further back at z -2, so a bad setting leads to no division by zero.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(-4)]
    public void A_column_constraint_below_one_puts_each_pet_in_a_row_of_its_own(int columns)
    {
        using GameTestHost test = PetFixture.Boot();
        PetHandler pets = PetFixture.CreateOwner().PetHandler!;
        pets.m_ColumnConstraint = columns;

        Assert.Equal(new Vector3(0f, PetHandler.FollowHeight, -1f), pets.FollowOffset(0, 2));
        Assert.Equal(new Vector3(0f, PetHandler.FollowHeight, -2f), pets.FollowOffset(1, 2));
    }

    [Fact]
    public void Unequipping_a_pet_without_a_pet_character_clears_it_drops_its_boost_and_still_tells()
    {
        using GameTestHost test = PetFixture.Boot();
        ArmwrestlingCharacter owner = PetFixture.CreateOwner();
        Pet pet = owner.PetHandler!.AddPet(PetFixture.Model(), new SkillBooster(4));
        // Sets the flag and the boost by hand instead of calling Equip, so there is no follower to
        // remove. Unequip must still clear both and raise the event.
        pet.IsEquipped = true;
        owner.CharacterSkills!.AddBoosterItem(pet);
        var told = new List<(Pet, bool)>();
        Action<Pet, bool> listener = (p, equip) => told.Add((p, equip));
        EventHandler.Subscribe(owner.SceneObject, Events.CharacterEquipUnequipPet, listener);

        owner.PetHandler.Unequip(pet);

        Assert.False(pet.IsEquipped);
        Assert.Empty(owner.CharacterSkills.BoosterItems);
        Assert.Equal(new[] { (pet, false) }, told);
        EventHandler.Unsubscribe(owner.SceneObject, Events.CharacterEquipUnequipPet, listener);
    }

    [Fact]
    public void An_equipped_pet_boosts_every_gain_and_follows_to_its_place_on_the_floor()
    {
        using GameTestHost test = PetFixture.Boot();
        ArmwrestlingCharacter owner = PetFixture.CreateOwner();
        Pet pet = owner.PetHandler!.AddPet(PetFixture.Model(), new SkillBooster(4));

        owner.PetHandler.Equip(pet);
        // A gain of 1 with a boost of 4 gives 5, so the boost is added to the gain.
        owner.CharacterSkills!.AddSkillValue<KnuckleStrength>(1);
        // Turned by 90 degrees, the owner faces +X, so one metre behind (3, 0, 2) is (2, 0, 2).
        owner.Transform.Position = new Vector3(3f, 0f, 2f);
        owner.Transform.Rotation = Math3D.Euler(0f, 90f, 0f);
        // Two seconds give the pet time to reach its place.
        test.RunFor(2f);

        Assert.Equal(5UL, owner.CharacterSkills.GetSkill<KnuckleStrength>()!.Value.Value);
        PetCharacter follower = Assert.Single(owner.PetHandler.EquippedPets);
        Assert.Same(pet, follower.Pet);
        Assert.NotNull(follower.GetComponentInChildren<PetSkin>());
        // Alone in its row, one metre behind an owner who faces +X, standing on the floor top (y 0).
        Vector3 place = follower.Transform.Position;
        Assert.Equal(2f, place.X, 2);
        Assert.Equal(0f, place.Y, 2);
        Assert.Equal(2f, place.Z, 2);

        // A jump of more than 20 metres. Two frames are too few to walk that far, so the pet has
        // to be moved straight to its place, one metre behind at x -15.
        owner.Transform.Position = new Vector3(-14f, 0f, 15f);
        test.RunFrames(2);
        Assert.True(Vector3.Distance(new Vector3(-15f, 0f, 15f), follower.Transform.Position) < 0.5f, $"After the owner's jump the pet is at {follower.Transform.Position}.");

        owner.PetHandler.Unequip(pet);
        test.RunFrames(1);
        Assert.Empty(owner.PetHandler.EquippedPets);
        Assert.True(follower.IsDestroyed);
        // Without the pet the same gain adds only 1, from 5 to 6.
        owner.CharacterSkills.AddSkillValue<KnuckleStrength>(1);
        Assert.Equal(6UL, owner.CharacterSkills.GetSkill<KnuckleStrength>()!.Value.Value);
    }

    [Fact]
    public void The_followers_go_when_their_owner_is_destroyed()
    {
        using GameTestHost test = PetFixture.Boot();
        ArmwrestlingCharacter owner = PetFixture.CreateOwner();
        owner.PetHandler!.Equip(owner.PetHandler.AddPet(PetFixture.Model(), new SkillBooster(1)));
        owner.PetHandler.Equip(owner.PetHandler.AddPet(PetFixture.Model(), new SkillBooster(2)));
        test.RunFrames(1);

        SceneObject.Destroy(owner.SceneObject);
        // The followers' removal follows from the owner's destruction, so two frames are allowed
        // for both to finish.
        test.RunFrames(2);

        Assert.Empty(SceneObject.FindAll<PetCharacter>());
    }

    [Fact]
    public void Equip_best_equips_the_strongest_up_to_the_limit_whatever_was_equipped_before()
    {
        using GameTestHost test = PetFixture.Boot();
        PetHandler pets = PetFixture.CreateOwner().PetHandler!;
        foreach (ulong boost in new ulong[] { 1, 3, 5, 7, 9 })
        {
            pets.AddPet(PetFixture.Model(), new SkillBooster(boost));
        }
        // The list is sorted 9, 7, 5, 3, 1, so indices 4 and 3 are the two weakest. With a limit
        // of three, EquipBest must take them off to make room.
        pets.Equip(pets.Pets[4]);
        pets.Equip(pets.Pets[3]);

        pets.EquipBest();

        Assert.Equal(new[] { true, true, true, false, false }, pets.Pets.Select(pet => pet.IsEquipped));
        Assert.Equal(3, pets.EquippedPets.Count);
        // The followers come in the same best-first order, which also sets their places in the
        // formation.
        Assert.Equal(new ulong[] { 9, 7, 5 }, pets.EquippedPets.Select(follower => follower.Pet!.m_BoosterValue));
    }

    [Fact]
    public void Equip_best_with_two_pets_equips_both()
    {
        using GameTestHost test = PetFixture.Boot();
        PetHandler pets = PetFixture.CreateOwner().PetHandler!;
        pets.AddPet(PetFixture.Model(), new SkillBooster(2));
        pets.AddPet(PetFixture.Model(), new SkillBooster(6));

        pets.EquipBest();

        // With fewer pets than the limit of three, EquipBest stops at the end of the list.
        Assert.All(pets.Pets, pet => Assert.True(pet.IsEquipped));
    }

    [Fact]
    public void The_save_keeps_every_pet_in_its_plain_form_and_a_loaded_equipped_pet_follows_and_boosts_again()
    {
        // The rows are already best first (12, 8, 1), so the sorted list saves back to exactly
        // this text. The first names a model that is not in the catalogue.
        const string saved = "[{\"m_ModelName\":\"Retired Pet\",\"m_BoosterValue\":12,\"IsEquipped\":false},"
            + "{\"m_ModelName\":\"003 Honey Slime\",\"m_BoosterValue\":8,\"IsEquipped\":true},"
            + "{\"m_ModelName\":\"000 Tabby Cat\",\"m_BoosterValue\":1,\"IsEquipped\":false}]";
        using GameTestHost test = PetFixture.Boot();
        ArmwrestlingCharacter owner = PetFixture.CreateOwner();
        using var log = new LogCapture();

        owner.PetHandler!.Load(saved);
        test.RunFrames(2);
        owner.CharacterSkills!.AddSkillValue<Stamina>(1);

        // An unknown pet is written back unchanged, with its name and boost, although it has no
        // Model.
        Assert.Equal(saved, owner.PetHandler.Save());
        Assert.Null(owner.PetHandler.Pets[0].Model);
        Assert.Equal("Honey Slime", owner.PetHandler.Pets[1].Model!.Title);
        Assert.Same(owner.PetHandler.Pets[1], Assert.Single(owner.PetHandler.EquippedPets).Pet);
        // 1 plus the boost of 8: the unequipped pets with 12 and 1 add nothing.
        Assert.Equal(9UL, owner.CharacterSkills.GetSkill<Stamina>()!.Value.Value);
        Assert.Contains(log.Errors, line => line.Contains("Retired Pet"));
    }

    [Fact]
    public void Loading_again_replaces_the_followers_and_boosts_instead_of_adding_to_them()
    {
        const string saved = "[{\"m_ModelName\":\"000 Tabby Cat\",\"m_BoosterValue\":1,\"IsEquipped\":true}]";
        using GameTestHost test = PetFixture.Boot();
        ArmwrestlingCharacter owner = PetFixture.CreateOwner();

        owner.PetHandler!.Load(saved);
        owner.PetHandler.Load(saved);
        // Gives the first load's follower a frame to be destroyed before the scene is counted.
        test.RunFrames(1);

        Assert.Single(owner.PetHandler.EquippedPets);
        Assert.Single(owner.CharacterSkills!.BoosterItems);
        Assert.Single(SceneObject.FindAll<PetCharacter>());
    }

    /// <summary>
    /// Broken JSON, a single object and a bare number: none is an array, so the load is refused as
    /// a whole, before the present pets are touched.
    /// </summary>
    [Theory]
    [InlineData("{not json")]
    [InlineData("{\"m_ModelName\":\"000 Tabby Cat\"}")]
    [InlineData("5")]
    public void A_pets_payload_that_is_no_list_leaves_the_pets_as_they_are_and_the_load_says_so(string payload)
    {
        using GameTestHost test = PetFixture.Boot();
        PetHandler pets = PetFixture.CreateOwner().PetHandler!;
        pets.AddPet(PetFixture.Model(), new SkillBooster(3));
        using var log = new LogCapture();

        Assert.False(pets.TryLoad(payload));

        // The pet added before the load is still there and still saves with its boost of 3.
        Assert.Single(pets.Pets);
        Assert.Single(log.Errors);
        using JsonDocument document = JsonDocument.Parse(pets.Save());
        Assert.Equal(3UL, document.RootElement[0].GetProperty("m_BoosterValue").GetUInt64());
    }

    /// <summary>
    /// Each row breaks one rule: a negative, fractional or quoted boost, one that is 1 above the
    /// largest ulong, a misspelt key, a repeated key, a number for a boolean, or an escaped lone
    /// surrogate in the name.
    /// </summary>
    [Theory]
    [InlineData("{\"m_ModelName\":\"NAME\",\"m_BoosterValue\":-1,\"IsEquipped\":true}")]
    [InlineData("{\"m_ModelName\":\"NAME\",\"m_BoosterValue\":1.5,\"IsEquipped\":true}")]
    [InlineData("{\"m_ModelName\":\"NAME\",\"m_BoosterValue\":\"3\",\"IsEquipped\":true}")]
    [InlineData("{\"m_ModelName\":\"NAME\",\"m_BoosterValue\":18446744073709551616,\"IsEquipped\":true}")]
    [InlineData("{\"m_ModelName\":\"NAME\",\"m_BmosterValue\":2,\"IsEquipped\":true}")]
    [InlineData("{\"m_MofelName\":\"NAME\",\"m_BoosterValue\":2,\"IsEquipped\":true}")]
    [InlineData("{\"m_ModelName\":\"NAME\",\"m_BoosterValue\":2,\"m_BoosterValue\":3}")]
    [InlineData("{\"m_ModelName\":\"NAME\",\"m_BoosterValue\":2,\"IsEquipped\":1}")]
    [InlineData("{\"m_ModelName\":\"N\\udc00\",\"m_BoosterValue\":2}")]
    public void A_pet_row_that_does_not_read_whole_is_dropped_alone_and_the_load_says_so(string row)
    {
        using GameTestHost test = PetFixture.Boot();
        PetHandler pets = PetFixture.CreateOwner().PetHandler!;
        string name = PetFixture.Model().Name;
        using var log = new LogCapture();

        // The good row sits between the bad one and a null, so it shows that reading goes on after
        // a bad row. The null is dropped too.
        bool complete = pets.TryLoad($"[{row.Replace("NAME", name)},{{\"m_ModelName\":\"{name}\",\"m_BoosterValue\":4,\"IsEquipped\":false}},null]");

        Assert.False(complete);
        // Only the good row's boost of 4 is left, which shows that no bad row came through with a
        // repaired value.
        Assert.Equal(4UL, Assert.Single(pets.Pets).Booster.BoostValue.Value);
        // One line for each of the two dropped elements.
        Assert.Equal(2, log.Errors.Count());
    }

    [Fact]
    public void A_saved_list_past_the_limits_equips_the_best_up_to_the_own_limit_keeps_every_pet_and_adds_none()
    {
        using GameTestHost test = PetFixture.Boot();
        ArmwrestlingCharacter owner = PetFixture.CreateOwner();
        // The character's own limits, read from the save before the pets: not the defaults.
        Assert.True(owner.TryLoad("{\"MaxEquippedPets\":4,\"MaxInventoryPets\":6}"));
        string name = PetFixture.Model().Name;
        // Ten pets, weakest first and all marked equipped, against limits of 4 equipped and 6
        // owned.
        string rows = string.Join(",", Enumerable.Range(1, 10).Select(boost => $"{{\"m_ModelName\":\"{name}\",\"m_BoosterValue\":{boost},\"IsEquipped\":true}}"));
        using var log = new LogCapture();

        // False even though every row reads, because six pets marked as equipped had to be taken
        // off.
        Assert.False(owner.PetHandler!.TryLoad("[" + rows + "]"));
        test.RunFrames(1);

        // The inventory limit of 6 stops new pets but removes none already saved.
        Assert.Equal(10, owner.PetHandler.Pets.Count);
        Assert.Equal(new ulong[] { 10, 9, 8, 7 }, owner.PetHandler.Pets.Where(pet => pet.IsEquipped).Select(pet => pet.m_BoosterValue));
        Assert.Equal(4, owner.PetHandler.EquippedPets.Count);
        // Followers and boosts match the four equipped pets; the other six leave none behind.
        Assert.Equal(4, owner.CharacterSkills!.BoosterItems.Count);
        Assert.Single(log.Errors);
        Assert.False(owner.PetHandler.CanAddPet());
        // Index 5 holds the pet with boost 5, which is not equipped; the four places are taken.
        Assert.False(owner.PetHandler.CanEquip(owner.PetHandler.Pets[5]));
    }

    [Fact]
    public void A_lower_limit_loaded_without_the_pets_unequips_the_weakest_and_says_so()
    {
        using GameTestHost test = PetFixture.Boot();
        ArmwrestlingCharacter owner = PetFixture.CreateOwner();
        for (ulong boost = 1; boost <= 3; boost++)
        {
            // Equips pets with boosts 1, 2 and 3, just filling the default limit of three.
            owner.PetHandler!.Equip(owner.PetHandler.AddPet(PetFixture.Model(), new SkillBooster(boost)));
        }
        using var log = new LogCapture();

        // The record itself reads whole. False tells that equipped pets had to be taken off to
        // meet the lower limit of 1.
        Assert.False(owner.TryLoad("{\"MaxEquippedPets\":1,\"MaxInventoryPets\":10}"));
        test.RunFrames(1);

        // The strongest pet, with boost 3, keeps its place, and the one follower and one boost
        // belong to it.
        Assert.Equal(3UL, Assert.Single(owner.PetHandler!.Pets, pet => pet.IsEquipped).m_BoosterValue);
        Assert.Single(owner.PetHandler.EquippedPets);
        Assert.Single(owner.CharacterSkills!.BoosterItems);
        Assert.Single(log.Errors);
    }

    [Fact]
    public void Pets_not_in_the_catalogue_are_kept_as_saved_and_counted_in_one_line()
    {
        using GameTestHost test = PetFixture.Boot();
        PetHandler pets = PetFixture.CreateOwner().PetHandler!;
        string saved = "[" + string.Join(",", Enumerable.Range(1, 50).Select(i => $"{{\"m_ModelName\":\"Gone {i}\",\"m_BoosterValue\":{i},\"IsEquipped\":false}}")) + "]";
        using var log = new LogCapture();

        // True, unlike for a damaged row: nothing was lost, since pets without a catalogue model
        // stay in the list.
        Assert.True(pets.TryLoad(saved));

        Assert.Equal(50, pets.Pets.Count);
        // One summary line carries the number, so a long list does not flood the log with fifty.
        Assert.StartsWith("50 saved pets are not in the catalogue", Assert.Single(log.Errors));
    }

    [Fact]
    public void Unequipping_one_pet_closes_the_formation_of_the_others()
    {
        using GameTestHost test = PetFixture.Boot();
        PetHandler pets = PetFixture.CreateOwner().PetHandler!;
        for (int i = 0; i < 3; i++)
        {
            pets.Equip(pets.AddPet(PetFixture.Model(), new SkillBooster((ulong)(3 - i))));
        }

        // Removes the first of three followers, so both others have to move: the offsets for two
        // pets are -0.5 and 0.5, not the 0 and 1 they stood at.
        pets.Unequip(pets.Pets[0]);
        test.RunFrames(1);

        Assert.Equal(2, pets.EquippedPets.Count);
        Assert.Equal(new[] { pets.FollowOffset(0, 2), pets.FollowOffset(1, 2) }, pets.EquippedPets.Select(pet => pet.FollowOffset));
    }

    /// <summary>
    /// A misspelt key leaves its limit at the default of 10. Of a repeated key the first value, 4,
    /// is kept, and the missing inventory limit stays at 10. A negative limit falls back to the
    /// default of 3, while the 20 beside it is read.
    /// </summary>
    [Theory]
    [InlineData("{\"MaxEquippedPets\":4,\"MaxInventoryPetz\":20}", 4, 10)]
    [InlineData("{\"MaxEquippedPets\":4,\"MaxEquippedPets\":5}", 4, 10)]
    [InlineData("{\"MaxEquippedPets\":-1,\"MaxInventoryPets\":20}", 3, 20)]
    public void A_limit_record_that_does_not_read_whole_keeps_what_reads_and_says_so(string record, int equipped, int inventory)
    {
        using GameTestHost test = PetFixture.Boot();
        ArmwrestlingCharacter owner = PetFixture.CreateOwner();
        using var log = new LogCapture();

        // False reports the damage, but the fields that could be read are applied all the same.
        Assert.False(owner.TryLoad(record));

        Assert.Equal((equipped, inventory), (owner.CharacterData.MaxEquippedPets, owner.CharacterData.MaxInventoryPets));
        Assert.Contains(log.Errors, line => line.StartsWith("The saved character data does not read whole", StringComparison.Ordinal));
    }
}
