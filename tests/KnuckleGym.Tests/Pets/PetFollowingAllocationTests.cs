/*
 * Compares the bytes a frame loop allocates while an owner walks alone with the bytes it allocates
 * once three pets follow. Each measurement comes after a 120-frame warm-up walk, so one-time costs
 * of starting or equipping stay out of the count. Both counts cover the same number of frames and
 * include what the host allocates, so the first serves as the baseline for the second.
 */
using System.Numerics;
using Engine;
using Game.Character;
using Game.Skills;

namespace KnuckleGym.Tests.Pets;

public class PetFollowingAllocationTests
{
    private const int Frames = 300;

    [Fact]
    public void Three_pets_following_a_moving_owner_add_no_allocations_to_a_frame()
    {
        using GameTestHost test = PetFixture.Boot();
        ArmwrestlingCharacter owner = PetFixture.CreateOwner();
        Walk(test, owner, 0, 120);
        long alone = Allocated(test, owner, 120);

        for (int i = 0; i < 3; i++)
        {
            owner.PetHandler!.Equip(owner.PetHandler.AddPet(PetFixture.Model("004 Cinder Dragonling"), new SkillBooster(5)));
        }
        // Frame numbers carry on from the first measurement (120 + 300 = 420), so the owner
        // continues round the circle without a jump.
        Walk(test, owner, 420, 120);
        long withPets = Allocated(test, owner, 540);

        Assert.Equal(3, owner.PetHandler!.EquippedPets.Count);
        Assert.True(owner.PetHandler.EquippedPets[0].Walking > 0f, "The pets never got going.");
        Assert.True(withPets <= alone, $"{withPets} bytes over {Frames} frames with the pets, {alone} without.");
    }

    /// <summary>The bytes allocated over <see cref="Frames"/> frames of walking (what the host itself allocates included).</summary>
    private static long Allocated(GameTestHost test, ArmwrestlingCharacter owner, int from)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        Walk(test, owner, from, Frames);
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    /// <summary>Moves the owner round a circle, a little every frame, facing along it.</summary>
    private static void Walk(GameTestHost test, ArmwrestlingCharacter owner, int from, int frames)
    {
        for (int frame = from; frame < from + frames; frame++)
        {
            float angle = frame * 0.01f;
            // At angle 0 the owner stands at (0, 0, 6) and moves towards +X, which is a yaw of 90
            // degrees. One frame covers 0.01 × 6 = 0.06 units.
            owner.Transform.SetPositionAndRotation(new Vector3(MathF.Sin(angle) * 6f, 0f, MathF.Cos(angle) * 6f), Math3D.Euler(0f, angle * Mathf.Rad2Deg + 90f, 0f));
            test.RunFrames(1);
        }
    }
}
