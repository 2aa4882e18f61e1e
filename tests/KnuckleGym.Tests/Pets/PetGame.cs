/*
 * Boots the real game on a save folder and gives the pet tests short ways to its player, windows
 * and shops. The constructor returns once a match is active, so tests can use the properties
 * straight away. Those properties look their object up on each access and assume it exists. Clicks
 * and shake checks advance the host by some frames, which tests that count frames must allow for.
 */
using System.Numerics;
using Controller.Character;
using Engine;
using Engine.UI;
using Game;
using Game.Character;
using Game.Maps;
using Game.Pets;
using Game.UI;
using KnuckleGym.Tests.EndToEnd;

namespace KnuckleGym.Tests.Pets;

/// <summary>The real game with a save written first, run until the match has started, with clicks on UI elements.</summary>
internal sealed class PetGame : IDisposable
{
    /// <summary>
    /// The save is written while the argument for the other constructor is evaluated, so it is on
    /// disk before the game boots. That is also why the helper is static: no instance exists yet.
    /// </summary>
    public PetGame(ulong fightPoints, params (string Name, ulong Boost, bool Equipped)[] pets)
        : this(Prepared(fightPoints, pets))
    {
    }

    public PetGame(string folder)
    {
        Game = new RealGame(folder);
        Assert.True(Host.RunUntil(() => GameManager.Instance?.CurrentMatch?.IsActive == true, 300), "The match never started.");
        Host.RunFrames(3);
    }

    public RealGame Game { get; }

    public HeadlessHost Host => Game.Host;

    public string Folder => Game.Folder;

    public PlayerCharacter Player => PlayerCharacter.Local!;

    public ArmwrestlingCharacter Character => Player.GetComponent<ArmwrestlingCharacter>()!;

    public PetHandler Pets => Player.GetComponent<PetHandler>()!;

    public UIPetShopWindow ShopWindow => UIManager.Instance!.PetShopWindow!;

    public UIPetContainerWindow ContainerWindow => UIManager.Instance!.PetContainerWindow!;

    public UIPetEquipWindow EquipWindow => UIManager.Instance!.PetEquipWindow!;

    /// <summary>The room's pet shop at list position <paramref name="index"/>.</summary>
    public PetShop Shop(int index) => ((PetShopSpawner)RoomManager.Instance!.CurrentRoom!.PetShopSpawner!).Spawned[index];

    public ulong FightPoints => Character.FightPoints;

    public void Click(Component element)
    {
        // The click position comes from the element's screen rectangle, so the layout is brought
        // up to date before its centre is read.
        Host.World.GetSystem<UISystem>().RebuildLayout();
        Host.ClickAt(((RectTransform)element.Transform).GetScreenRect().Center);
        Host.RunFrames(2);
    }

    /// <summary>The button's current turn about z in degrees (a refused action shakes it).</summary>
    public static float Tilt(Component element) => Math3D.Angle(Quaternion.Identity, element.Transform.LocalRotation);

    /// <summary>
    /// Keeps the largest tilt seen over ten frames, because a single frame could catch a swinging
    /// button near upright. Call it right after the refused action, before the shake dies down.
    /// </summary>
    public static bool Shakes(Component element, HeadlessHost host)
    {
        float most = 0f;
        for (int i = 0; i < 10; i++)
        {
            host.RunFrames(1);
            most = MathF.Max(most, Tilt(element));
        }
        return most > 5f;
    }

    private static string Prepared(ulong fightPoints, (string Name, ulong Boost, bool Equipped)[] pets)
    {
        string folder = RealGame.NewFolder();
        PetSaves.Write(folder, fightPoints, pets);
        return folder;
    }

    public void Dispose() => Game.Dispose();
}
