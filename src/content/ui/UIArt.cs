using Engine;
using Engine.Rendering;
using Engine.UI;

namespace KnuckleGym.Content.UI;

/// <summary>The pictures of the screens, painted once per run and registered as one asset: button symbols and the menu's backdrop.</summary>
internal sealed class UIArt
{
    public const string Path = "UI/Art";

    private UIArt()
    {
    }

    public Sprite Gear { get; private init; } = null!;
    public Sprite Camera { get; private init; } = null!;
    public Sprite Exit { get; private init; } = null!;
    public Sprite Chat { get; private init; } = null!;
    public Sprite Hand { get; private init; } = null!;
    public Sprite Jump { get; private init; } = null!;
    public Sprite Send { get; private init; } = null!;

    /// <summary>A tall gradient from deep blue to violet, for full-screen backdrops.</summary>
    public Sprite Backdrop { get; private init; } = null!;

    private static readonly Dictionary<string, IconPainter.Symbol> Symbols = new(StringComparer.Ordinal)
    {
        ["Gear"] = IconPainter.Gear,
        ["Camera"] = IconPainter.CameraBody,
        ["Exit"] = IconPainter.ExitDoor,
        ["Chat"] = IconPainter.Bubble,
        ["Hand"] = IconPainter.Hand,
        ["Jump"] = IconPainter.UpArrow,
        ["Send"] = IconPainter.Send,
    };

    public static void Register(World world) => world.Resources.RegisterAsset(Path, new UIArt
    {
        Gear = Plain("Gear"),
        Camera = Plain("Camera"),
        Exit = Plain("Exit"),
        Chat = Plain("Chat"),
        Hand = Plain("Hand"),
        Jump = Plain("Jump"),
        Send = Plain("Send"),
        Backdrop = Gradient(),
    });

    /// <summary>Paints the symbols' pixels ahead of <see cref="Register"/>, side by side; safe on any thread.</summary>
    public static void Prepaint() => Parallel.ForEach(Symbols, symbol => IconPainter.Prepaint(symbol.Key, IconPainter.PlainArt(symbol.Value)));

    private static Sprite Plain(string name) => IconPainter.Plain(name, Symbols[name]);

    /// <summary>The art of the current run (registered by <see cref="Register"/>).</summary>
    public static UIArt Current => Resources.Load<UIArt>(Path) ?? throw new InvalidOperationException("The screens' art is not registered: call UIContent.Register first.");

    private static Sprite Gradient()
    {
        var texture = new Texture("Backdrop", 4, 256) { Repeat = false };
        Color top = new(0.05f, 0.07f, 0.2f, 0.82f);
        Color bottom = new(0.2f, 0.06f, 0.24f, 0.9f);
        for (int y = 0; y < texture.Height; y++)
        {
            Color color = Color.Lerp(top, bottom, y / (float)(texture.Height - 1));
            for (int x = 0; x < texture.Width; x++)
            {
                texture.SetPixel(x, y, color);
            }
        }
        texture.MarkChanged();
        return Sprite.FromTexture(texture);
    }
}
