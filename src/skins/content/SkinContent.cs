using Engine;
using Skins;

namespace KnuckleGym.Content.Skins;

/// <summary>Registers the skin catalogue's content: the skin manager's template, each skin's model and icon, and the footstep sounds.</summary>
public static class SkinContent
{
    public static void Register(World world)
    {
        world.Resources.Register(SkinManager.TemplatePath, static root => root.AddComponent<SkinManager>());
        foreach (SkinEntry entry in SkinCatalogue.All)
        {
            world.Resources.Register(SkinCatalogue.ModelPath(entry.Name), root => SkinModel.Build(root, entry.Style));
            world.Resources.RegisterAsset(SkinCatalogue.IconPath(entry.Name), SkinIconPainter.Paint(entry));
        }
        Characters.FootstepSounds.Register(world);
    }
}
