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
        // The icons are painted at once on the spare cores: one by one they held up the start.
        IReadOnlyList<SkinEntry> skins = SkinCatalogue.All;
        var icons = new Sprite[skins.Count];
        Parallel.For(0, skins.Count, i => icons[i] = SkinIconPainter.Paint(skins[i]));
        for (int i = 0; i < skins.Count; i++)
        {
            SkinEntry entry = skins[i];
            world.Resources.Register(SkinCatalogue.ModelPath(entry.Name), root => SkinModel.Build(root, entry.Style));
            world.Resources.RegisterAsset(SkinCatalogue.IconPath(entry.Name), icons[i]);
        }
        Characters.FootstepSounds.Register(world);
    }
}
