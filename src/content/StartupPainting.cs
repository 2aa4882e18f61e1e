using Engine;
using KnuckleGym.Content.Pets;
using KnuckleGym.Content.Skins;
using KnuckleGym.Content.UI;

namespace KnuckleGym.Content;

/// <summary>
/// The icons of the start, painted on spare cores while the game thread registers the rest. Only pixel
/// buffers are made there; each registration takes its icons from the painters' caches and waits only for
/// one still being painted (or paints it itself if the start has not reached it), so the icons are the same
/// whichever thread painted them.
/// </summary>
internal static class StartupPainting
{
    public static Task Start(World world)
    {
        // In the order registration needs them: the skill icons come first.
        Task screens = Task.Run(() => Parallel.Invoke(SkillIcons.Prepaint, UIArt.Prepaint, SkinContent.Prepaint));
        List<(PetEntry Entry, Engine.Color Rarity)> pets = PetContent.IconsToPaint(world);
        Task petIcons = Task.Run(() => PetContent.Prepaint(pets));
        return Task.WhenAll(screens, petIcons);
    }
}
