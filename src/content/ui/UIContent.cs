using Engine;

namespace KnuckleGym.Content.UI;

/// <summary>Registers what the screens are made of: the skill icons (before any skill data loads), the art and the run-time templates.</summary>
public static class UIContent
{
    public static void Register(World world)
    {
        SkillIcons.Register(world);
        UIArt.Register(world);
        UITemplates.Register(world);
        PetItemTemplates.Register(world);
        ShopTemplates.Register(world);
    }
}
