using Engine;
using Engine.UI;
using Skins;

namespace KnuckleGym.Content.Skins;

/// <summary>Registers the skin catalogue's content: the skin manager's template, each skin's model and icon, and the footstep sounds.</summary>
public static class SkinContent
{
    public static void Register(World world)
    {
        world.Resources.Register(SkinManager.TemplatePath, static root => root.AddComponent<SkinManager>());
        // The icons are painted at once on the spare cores (at once if the start painted them already): one by one they held up the start.
        Prepaint();
        foreach (SkinEntry entry in SkinCatalogue.All)
        {
            world.Resources.Register(SkinCatalogue.ModelPath(entry.Name), root => SkinModel.Build(root, entry.Style));
            world.Resources.RegisterAsset(SkinCatalogue.IconPath(entry.Name), SkinIconPainter.Paint(entry));
        }
        Characters.FootstepSounds.Register(world);
    }

    /// <summary>Paints the skins' icon pixels side by side, ahead of <see cref="Register"/>; safe on any thread.</summary>
    public static void Prepaint() => Parallel.ForEach(SkinCatalogue.All, SkinIconPainter.Prepaint);
}
