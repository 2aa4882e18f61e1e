/*
 * Compares the pixels registered during the boot with pixels painted again inside the test, value
 * by value. The first test boots the full game content and covers a skill icon, an interface icon
 * and the whole skin and pet catalogues. The other two drive PaintedPixels alone, without a game,
 * to pin down how it shares a result and what it does with a failure.
 */
using Engine;
using Engine.Rendering;
using Engine.UI;
using Game.Pets;
using KnuckleGym.Content;
using KnuckleGym.Content.Pets;
using KnuckleGym.Content.Skins;
using KnuckleGym.Content.UI;
using Skins;

namespace KnuckleGym.Tests.UI;

/// <summary>The start paints icons on spare cores while the game thread registers: what it registers must be what painting on the spot gives.</summary>
public class StartupPaintingTests
{
    [Fact]
    public void The_registered_icons_equal_icons_painted_on_the_spot()
    {
        using var game = GameTestHost.Boot(register: GameContent.Register);

        Assert.Equal(Fresh(IconPainter.DiscArt(UIPalette.Stamina, IconPainter.Bolt)), Registered(SkillIcons.StaminaPath));
        Assert.Equal(Fresh(IconPainter.PlainArt(IconPainter.Send)), UIArt.Current.Send.Texture.Pixels);
        foreach (SkinEntry skin in SkinCatalogue.All)
        {
            Assert.Equal(SkinIconPainter.PaintPixels(skin), Registered(SkinCatalogue.IconPath(skin.Name)));
        }
        // Pets are nested two levels deep, containers within rooms, so SelectMany runs twice to
        // reach the single entries.
        foreach (PetEntry pet in PetCatalogue.All.SelectMany(room => room).SelectMany(container => container))
        {
            // The icon depends on the rarity colour, which is looked up by the pet's tier in the
            // registered data.
            Color rarity = Resources.Load<PetRarityData>(PetContent.RarityFolder + "/" + PetCatalogue.Rarities[pet.Tier])!.Color;
            Assert.Equal(PetIconPainter.PaintPixels(pet, rarity), Registered(PetContent.IconFolder + "/" + pet.Name));
        }
    }

    [Fact]
    public async Task A_name_asked_for_from_many_threads_at_once_is_painted_once_and_shared()
    {
        var cache = new PaintedPixels();
        int paintings = 0;
        // The gate keeps the first painting unfinished while the other threads ask for the same
        // name. Without it the first could be done before the rest begin, and nothing would
        // overlap.
        using var gate = new ManualResetEventSlim();
        uint[] Paint()
        {
            Interlocked.Increment(ref paintings);
            gate.Wait();
            return new uint[] { 7u };
        }

        Task<uint[]>[] askers = Enumerable.Range(0, 8).Select(_ => Task.Run(() => cache.Get("Gear", Paint))).ToArray();
        // Gives the eight tasks time to reach the cache. A task that comes later still gets the
        // shared array, so a slow machine does not make the test fail.
        await Task.Delay(50);
        gate.Set();
        uint[][] results = await Task.WhenAll(askers);

        Assert.Equal(1, paintings);
        Assert.All(results, result => Assert.Same(results[0], result));
        Assert.Equal(new uint[] { 3u }, cache.Get("Jump", () => new uint[] { 3u }));
    }

    [Fact]
    public void A_painting_that_fails_fails_for_whoever_asks_for_it()
    {
        var cache = new PaintedPixels();

        Assert.Throws<InvalidOperationException>(() => cache.Get("Broken", () => throw new InvalidOperationException("no paint")));
        // This painter would succeed, yet the call must throw: the first failure is remembered
        // under its name.
        Assert.Throws<InvalidOperationException>(() => cache.Get("Broken", () => new uint[1]));
    }

    private static uint[] Registered(string path) => Resources.Load<Sprite>(path)!.Texture.Pixels;

    private static uint[] Fresh(Action<TexturePainter> art)
    {
        var canvas = new Texture("fresh", IconPainter.Size, IconPainter.Size);
        // The canvas is cleared to transparent white first, because pixels the art leaves
        // untouched take part in the comparison too.
        canvas.Fill(Color.White.WithAlpha(0f));
        art(new TexturePainter(canvas));
        return canvas.Pixels;
    }
}
