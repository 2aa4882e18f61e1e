/*
 * Checks which skin a character has once its first frame has run. A player spawns with the
 * template's skin, and the first frame replaces it: the local player gets the saved skin, other
 * characters one from the catalogue. The saved name therefore has to be set before the spawn, and
 * CurrentSkin read again after the frame.
 */
using Controller.Character;
using Game.SaveSystem;
using KnuckleGym.Tests.CharacterAnimator;
using Skins;

namespace KnuckleGym.Tests.Skins;

public class SpawnSkinTests
{
    [Theory]
    [InlineData(null, "vm_12")]
    [InlineData("vm_19", "vm_19")]
    [InlineData("vm_99", "vm_12")]
    public void The_local_player_wears_the_saved_skin_from_its_first_frame_and_only_that_body(string? saved, string worn)
    {
        using GameTestHost test = BodyTestKit.Boot();
        // With null nothing is written, which covers a first run without a saved choice.
        if (saved is not null)
        {
            SaveManager.SavedPlayerSkin = saved;
        }
        PlayerCharacter player = BodyTestKit.Player();
        CharacterSkin templateSkin = player.SkinHandler!.CurrentSkin!;

        test.RunFrames(1);

        CharacterSkin skin = player.SkinHandler.CurrentSkin!;
        Assert.NotSame(templateSkin, skin);
        Assert.Equal(worn, skin.Name);
        // Exactly one skin may remain under the skin parent, so the template's body must be gone
        // by the end of the frame.
        Assert.Same(skin, Assert.Single(player.SkinHandler.m_SkinParent!.SceneObject.GetComponentsInChildren<CharacterSkin>()));
        Assert.True(player.AnimatorMonitor!.Animator!.GetBoneTransform(Engine.Animation.HumanBone.Hips)!.IsChildOf(skin.Transform));
    }

    [Fact]
    public void Other_characters_get_skins_drawn_from_the_catalogue()
    {
        using GameTestHost test = BodyTestKit.Boot();
        SaveManager.SavedPlayerSkin = "vm_20";
        var bots = new List<NpcCharacter>();
        for (int i = 0; i < 12; i++)
        {
            bots.Add(BodyTestKit.Bot(i + 1));
        }
        PlayerCharacter stranger = BodyTestKit.Player(actorId: 40);

        test.RunFrames(1);

        HashSet<string> catalogue = SkinManager.Instance!.Skins.Select(s => s.Name).ToHashSet();
        List<string> worn = bots.Select(b => b.SkinHandler!.CurrentSkin!.Name).ToList();
        Assert.All(worn, name => Assert.Contains(name, catalogue));
        // A single skin shared by all bots would give one name. With eight equally likely skins,
        // twelve draws yield two names or fewer less than twice in a million runs.
        Assert.True(worn.Distinct().Count() > 2);
        Assert.Contains(stranger.SkinHandler!.CurrentSkin!.Name, catalogue);
    }
}
