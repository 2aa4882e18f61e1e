/*
 * Turns a pet entry into a tree of scene objects under a given root. Build makes the pet's
 * materials from its colours and tier, then hands the "Body" group to the one method that matches
 * its kind. That method hangs its parts on the body and returns a head height, which Adorn needs
 * to place what the higher tiers wear, so the shape has to come first. Parts end up in one helper
 * that scales a shared unit mesh, so sizes here are finished measures in the pet's own space.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Game.Pets;

namespace KnuckleGym.Content.Pets;

/// <summary>
/// Builds a pet's look from primitives, facing +Z with its feet at the origin, about half a metre tall. The
/// part called "Body" carries everything and is what hops. Rarer pets glow more and wear more: Epic a
/// collar, Legendary a crown, Mythic a floating halo of sparks.
/// </summary>
internal static class PetModelBuilder
{
    /// <summary>
    /// Fixed, so crowns and collar tags look the same whatever colours the pet's entry has.
    /// </summary>
    private static readonly Color Gold = Color.FromBytes(255, 206, 64);

    /// <summary>
    /// Expects a root that has no look yet: each call adds another "Body" and clears nothing that
    /// is already there.
    /// </summary>
    public static void Build(SceneObject root, PetShapes shapes, PetEntry entry)
    {
        PetSkin skin = root.AddComponent<PetSkin>();
        SceneObject body = Group(root, "Body", Vector3.Zero);
        // All parts and adornments hang below this one transform, so moving it moves the whole
        // look while the root stays where it is.
        skin.m_Body = body.Transform;
        // These are exact matches, unlike the "at least" tests in Adorn: tier 2 wears a collar but
        // does not glow, and any tier other than 3 or 4 gets 0.
        float glow = entry.Tier switch { 3 => 0.12f, 4 => 0.3f, _ => 0f };
        // The accent glows half as much as the body, with a fixed extra for robots, so a tier 4
        // robot gets 0.3 * 0.5 + 0.2 = 0.35 and a tier 0 robot still 0.2. Eyes light up only if
        // their colour channels sum to more than 2: 1 + 0.9 + 0.3 = 2.2 glows, 1 + 0.5 + 0.2 = 1.7
        // does not.
        var look = new Look(
            new Material(entry.Body) { Emission = glow },
            new Material(entry.Accent) { Emission = glow * 0.5f + (entry.Kind == PetKind.Robot ? 0.2f : 0f) },
            new Material(entry.Eyes) { Emission = entry.Eyes.R + entry.Eyes.G + entry.Eyes.B > 2f ? 0.6f : 0f },
            new Material(Color.White) { Emission = 0.2f });
        // The chosen method does two jobs: it builds the parts as a side effect and returns the
        // height that Adorn measures from. The last arm serves Dragon and also any value without
        // an arm of its own, so a new kind shows up as a dragon until it gets one.
        float headHeight = entry.Kind switch
        {
            PetKind.Cat => Cat(body, shapes, look),
            PetKind.Bunny => Bunny(body, shapes, look),
            PetKind.Bird => Bird(body, shapes, look),
            PetKind.Slime => Slime(body, shapes, look),
            PetKind.Robot => Robot(body, shapes, look),
            _ => Dragon(body, shapes, look),
        };
        Adorn(body, shapes, entry, headHeight);
    }

    /// <summary>A round cat sitting up: pointed ears, a curled tail and little paws.</summary>
    private static float Cat(SceneObject body, PetShapes s, Look look)
    {
        // The torso is the one part of a cat that casts a blob shadow; the other kinds do the same
        // with their torso or dome, which leaves one shadow per pet instead of a cluster.
        Part(body, "Torso", s.Ball, look.Body, new Vector3(0f, 0.2f, 0f), new Vector3(0.4f, 0.36f, 0.46f), shadow: true);
        // Reaches z = 0.13 + 0.11 = 0.24, just past the torso's front at 0.23, so the accent shows
        // as a patch on the chest instead of vanishing inside the body.
        Part(body, "Chest", s.Ball, look.Accent, new Vector3(0f, 0.2f, 0.13f), new Vector3(0.26f, 0.26f, 0.22f));
        Part(body, "Head", s.Ball, look.Body, new Vector3(0f, 0.44f, 0.14f), new Vector3(0.34f, 0.3f, 0.3f));
        Part(body, "Muzzle", s.Ball, look.Accent, new Vector3(0f, 0.41f, 0.27f), new Vector3(0.14f, 0.09f, 0.08f));
        // Runs twice, with side -1 and +1, to build mirrored pairs. Mirroring across X flips the X
        // offset and the yaw and roll angles, but not the pitch, so only those are multiplied by
        // side.
        for (int side = -1; side <= 1; side += 2)
        {
            Part(body, "Ear", s.Cone, look.Body, new Vector3(0.1f * side, 0.6f, 0.13f), new Vector3(0.11f, 0.14f, 0.08f), Math3D.Euler(0f, 0f, -12f * side));
            // Shares the ear's tilt and sits 0.035 further forward, so the two stay parallel and
            // the accent shows on the front. Change the angle of both together.
            Part(body, "Inner Ear", s.Cone, look.Accent, new Vector3(0.1f * side, 0.6f, 0.165f), new Vector3(0.06f, 0.09f, 0.02f), Math3D.Euler(0f, 0f, -12f * side));
            Eye(body, s, look, new Vector3(0.075f * side, 0.47f, 0.27f), 0.06f);
            Part(body, "Paw", s.Ball, look.Accent, new Vector3(0.1f * side, 0.04f, 0.17f), new Vector3(0.1f, 0.08f, 0.12f));
        }
        Part(body, "Tail", s.Cylinder, look.Body, new Vector3(0.08f, 0.22f, -0.26f), new Vector3(0.07f, 0.32f, 0.07f), Math3D.Euler(-35f, 0f, -30f));
        // Placed by hand at the end of the tilted tail: it lies about 0.185 from the tail's
        // centre, and half the tail's length is 0.16, so the ball covers the end. It does not
        // follow if the tail's angle or length changes.
        Part(body, "Tail Tip", s.Ball, look.Accent, new Vector3(0.16f, 0.36f, -0.35f), new Vector3(0.09f));
        // Just above the top of the head ball, 0.44 + 0.15 = 0.59. The ears are left out on
        // purpose of fit: the crown sits on the head between them.
        return 0.6f;
    }

    /// <summary>A plump bunny: tall ears, a puff of a tail and big feet.</summary>
    private static float Bunny(SceneObject body, PetShapes s, Look look)
    {
        Part(body, "Torso", s.Ball, look.Body, new Vector3(0f, 0.19f, 0f), new Vector3(0.4f, 0.36f, 0.42f), shadow: true);
        Part(body, "Head", s.Ball, look.Body, new Vector3(0f, 0.43f, 0.1f), new Vector3(0.3f, 0.28f, 0.28f));
        Part(body, "Nose", s.Ball, look.Accent, new Vector3(0f, 0.42f, 0.24f), new Vector3(0.05f));
        for (int side = -1; side <= 1; side += 2)
        {
            // The backward or forward pitch is equal for both ears and so has no side factor; only
            // the roll is mirrored.
            Part(body, "Ear", s.Ball, look.Body, new Vector3(0.07f * side, 0.7f, 0.06f), new Vector3(0.08f, 0.3f, 0.05f), Math3D.Euler(-8f, 0f, -8f * side));
            Part(body, "Inner Ear", s.Ball, look.Accent, new Vector3(0.07f * side, 0.7f, 0.085f), new Vector3(0.045f, 0.22f, 0.01f), Math3D.Euler(-8f, 0f, -8f * side));
            Eye(body, s, look, new Vector3(0.07f * side, 0.46f, 0.22f), 0.055f);
            Part(body, "Foot", s.Ball, look.Body, new Vector3(0.11f * side, 0.04f, 0.1f), new Vector3(0.11f, 0.07f, 0.2f));
            Part(body, "Cheek", s.Ball, look.Accent, new Vector3(0.1f * side, 0.4f, 0.2f), new Vector3(0.05f, 0.03f, 0.02f));
        }
        // Uses the shine material, so the tail stays white whatever the pet's colours are.
        Part(body, "Tail", s.Ball, look.Shine, new Vector3(0f, 0.16f, -0.22f), new Vector3(0.13f));
        // The head ball ends at 0.43 + 0.14 = 0.57; the tall ears do not count, or the crown would
        // float at their tips.
        return 0.58f;
    }

    /// <summary>A round little bird: a pointed beak, folded wings, a fan of a tail and thin legs.</summary>
    private static float Bird(SceneObject body, PetShapes s, Look look)
    {
        Part(body, "Torso", s.Ball, look.Body, new Vector3(0f, 0.26f, 0f), new Vector3(0.34f, 0.34f, 0.38f), shadow: true);
        Part(body, "Belly", s.Ball, look.Accent, new Vector3(0f, 0.22f, 0.08f), new Vector3(0.24f, 0.24f, 0.24f));
        Part(body, "Head", s.Ball, look.Body, new Vector3(0f, 0.47f, 0.08f), new Vector3(0.24f));
        // The quarter turn lays the cone along Z, so the 0.12 given as its height becomes the
        // beak's length.
        Part(body, "Beak", s.Cone, look.Accent, new Vector3(0f, 0.45f, 0.23f), new Vector3(0.07f, 0.12f, 0.07f), Math3D.Euler(90f, 0f, 0f));
        Part(body, "Crest", s.Cone, look.Accent, new Vector3(0f, 0.61f, 0.04f), new Vector3(0.05f, 0.1f, 0.1f), Math3D.Euler(-25f, 0f, 0f));
        for (int side = -1; side <= 1; side += 2)
        {
            Part(body, "Wing", s.Ball, look.Body, new Vector3(0.17f * side, 0.27f, -0.02f), new Vector3(0.07f, 0.22f, 0.3f), Math3D.Euler(15f, 0f, 12f * side));
            Eye(body, s, look, new Vector3(0.065f * side, 0.5f, 0.18f), 0.045f);
            Part(body, "Leg", s.Cylinder, look.Accent, new Vector3(0.06f * side, 0.06f, 0.02f), new Vector3(0.025f, 0.12f, 0.025f));
        }
        Part(body, "Tail", s.Box, look.Body, new Vector3(0f, 0.24f, -0.22f), new Vector3(0.16f, 0.03f, 0.16f), Math3D.Euler(-25f, 0f, 0f));
        // Measured from the head ball, whose top is at 0.47 + 0.12 = 0.59, and not from the crest,
        // which rises through the crown.
        return 0.6f;
    }

    /// <summary>A wobbly dome of slime with a drip on top, big eyes and a shine.</summary>
    private static float Slime(SceneObject body, PetShapes s, Look look)
    {
        Part(body, "Dome", s.Ball, look.Body, new Vector3(0f, 0.17f, 0f), new Vector3(0.52f, 0.36f, 0.5f), shadow: true);
        Part(body, "Drop", s.Ball, look.Body, new Vector3(0f, 0.36f, -0.02f), new Vector3(0.18f, 0.16f, 0.18f));
        Part(body, "Tip", s.Cone, look.Body, new Vector3(0f, 0.46f, -0.02f), new Vector3(0.1f, 0.1f, 0.1f));
        Part(body, "Shine", s.Ball, look.Shine, new Vector3(-0.12f, 0.27f, 0.14f), new Vector3(0.08f, 0.05f, 0.04f), Math3D.Euler(0f, 0f, 30f));
        // At this height the dome's surface is at about z = 0.246, so the flat mouth is half sunk
        // into it and half visible. Resizing the dome means moving the mouth too.
        Part(body, "Mouth", s.Ball, look.Accent, new Vector3(0f, 0.14f, 0.245f), new Vector3(0.08f, 0.03f, 0.02f));
        for (int side = -1; side <= 1; side += 2)
        {
            Part(body, "Eye White", s.Ball, look.Shine, new Vector3(0.09f * side, 0.23f, 0.21f), new Vector3(0.1f));
            // The white is a ball of radius 0.05 around z = 0.21, so its front is at 0.26;
            // centring the eye there lets it stand out of the white.
            Eye(body, s, look, new Vector3(0.09f * side, 0.23f, 0.26f), 0.055f);
        }
        // There is no head, so the height comes from the tip of the drip, which ends at about
        // 0.51.
        return 0.5f;
    }

    /// <summary>A boxy robot on two wheels: a screen face, glowing eyes and an antenna.</summary>
    private static float Robot(SceneObject body, PetShapes s, Look look)
    {
        Part(body, "Torso", s.Box, look.Body, new Vector3(0f, 0.24f, 0f), new Vector3(0.34f, 0.26f, 0.28f), shadow: true);
        Part(body, "Panel", s.Box, look.Accent, new Vector3(0f, 0.24f, 0.145f), new Vector3(0.16f, 0.1f, 0.01f));
        Part(body, "Neck", s.Cylinder, look.Body, new Vector3(0f, 0.39f, 0f), new Vector3(0.08f, 0.06f, 0.08f));
        Part(body, "Head", s.Box, look.Body, new Vector3(0f, 0.5f, 0.02f), new Vector3(0.32f, 0.2f, 0.26f));
        // The front is layered in small steps: the head ends at z = 0.15, this screen at 0.155 and
        // the eyes at 0.163. Equal depths would make the surfaces flicker into each other.
        Part(body, "Face", s.Box, new Material(Color.FromBytes(24, 28, 40)), new Vector3(0f, 0.5f, 0.15f), new Vector3(0.26f, 0.14f, 0.01f));
        Part(body, "Antenna", s.Cylinder, look.Body, new Vector3(0f, 0.66f, 0.02f), new Vector3(0.02f, 0.12f, 0.02f));
        // Shares the eye material, so it lights up exactly when the eyes do.
        Part(body, "Antenna Light", s.Ball, look.Eyes, new Vector3(0f, 0.73f, 0.02f), new Vector3(0.06f));
        for (int side = -1; side <= 1; side += 2)
        {
            Part(body, "Eye", s.Box, look.Eyes, new Vector3(0.065f * side, 0.51f, 0.158f), new Vector3(0.06f, 0.05f, 0.01f));
            // The quarter turn lays the cylinder's axis along X, so the size reads as diameter,
            // thickness, diameter. With a diameter of 0.14 and its centre at 0.07 the wheel just
            // touches the ground.
            Part(body, "Wheel", s.Cylinder, new Material(Color.FromBytes(40, 42, 52)), new Vector3(0.15f * side, 0.07f, 0f), new Vector3(0.14f, 0.06f, 0.14f), Math3D.Euler(0f, 0f, 90f));
            Part(body, "Arm", s.Box, look.Accent, new Vector3(0.2f * side, 0.24f, 0.02f), new Vector3(0.05f, 0.16f, 0.06f), Math3D.Euler(0f, 0f, 10f * side));
        }
        // Halfway up the antenna, which runs from 0.6 to 0.72, and not the top of the box head at
        // 0.6. The crown therefore rings the antenna, and the collar, 0.28 lower, lands on the
        // neck.
        return 0.66f;
    }

    /// <summary>A little dragon: horns, a snout, spread wings, a belly in its accent colour and a pointed tail.</summary>
    private static float Dragon(SceneObject body, PetShapes s, Look look)
    {
        Part(body, "Torso", s.Ball, look.Body, new Vector3(0f, 0.22f, 0f), new Vector3(0.36f, 0.34f, 0.44f), shadow: true);
        Part(body, "Belly", s.Ball, look.Accent, new Vector3(0f, 0.2f, 0.1f), new Vector3(0.24f, 0.26f, 0.22f));
        Part(body, "Head", s.Ball, look.Body, new Vector3(0f, 0.46f, 0.17f), new Vector3(0.28f, 0.26f, 0.28f));
        Part(body, "Snout", s.Ball, look.Body, new Vector3(0f, 0.42f, 0.3f), new Vector3(0.16f, 0.12f, 0.14f));
        for (int side = -1; side <= 1; side += 2)
        {
            Part(body, "Horn", s.Cone, look.Accent, new Vector3(0.08f * side, 0.61f, 0.12f), new Vector3(0.05f, 0.13f, 0.05f), Math3D.Euler(-25f, 0f, -15f * side));
            Eye(body, s, look, new Vector3(0.075f * side, 0.5f, 0.28f), 0.05f);
            Part(body, "Nostril", s.Ball, new Material(Color.FromBytes(30, 28, 36)), new Vector3(0.035f * side, 0.45f, 0.37f), new Vector3(0.02f));
            // Yaw and roll both take the side factor, so the wings sweep and rise as mirror
            // images.
            Part(body, "Wing", s.Box, look.Accent, new Vector3(0.22f * side, 0.36f, -0.06f), new Vector3(0.24f, 0.02f, 0.16f), Math3D.Euler(0f, 20f * side, 35f * side));
            Part(body, "Foot", s.Ball, look.Body, new Vector3(0.1f * side, 0.04f, 0.08f), new Vector3(0.1f, 0.08f, 0.12f));
        }
        Part(body, "Tail", s.Cone, look.Body, new Vector3(0f, 0.14f, -0.3f), new Vector3(0.12f, 0.26f, 0.12f), Math3D.Euler(-70f, 0f, 0f));
        Part(body, "Tail Spike", s.Cone, look.Accent, new Vector3(0f, 0.1f, -0.43f), new Vector3(0.08f, 0.08f, 0.03f), Math3D.Euler(-80f, 0f, 0f));
        // Leaves 0.03 above the head ball's top at 0.59, so the crown sits a little higher between
        // the horns.
        return 0.62f;
    }

    /// <summary>What rarer pets wear: a collar (Epic and up), a crown (Legendary and up), a halo of sparks (Mythic).</summary>
    private static void Adorn(SceneObject body, PetShapes s, PetEntry entry, float headHeight)
    {
        var gold = new Material(Gold) { Emission = 0.25f };
        // The tests add up instead of excluding each other: tier 4 passes all three and wears
        // collar, crown and halo.
        if (entry.Tier >= 2)
        {
            Part(body, "Collar", s.Cylinder, new Material(entry.Accent) { Emission = 0.1f }, new Vector3(0f, headHeight - 0.28f, 0.06f), new Vector3(0.24f, 0.03f, 0.22f));
            // The collar's front edge is at z = 0.06 + 0.11 = 0.17, so the tag hangs right on it,
            // slightly below its middle.
            Part(body, "Tag", s.Ball, gold, new Vector3(0f, headHeight - 0.3f, 0.17f), new Vector3(0.05f));
        }
        if (entry.Tier >= 3)
        {
            SceneObject crown = Group(body, "Crown", new Vector3(0f, headHeight + 0.01f, 0.08f));
            Part(crown, "Band", s.Cylinder, gold, Vector3.Zero, new Vector3(0.16f, 0.05f, 0.16f));
            for (int i = 0; i < 5; i++)
            {
                // Five points, 72 degrees apart, starting at the front: i = 0 gives (0, 0.065) in
                // X and Z, i = 1 about (0.062, 0.020). The radius of 0.065 keeps them within the
                // band's 0.08.
                float angle = i * MathF.Tau / 5f;
                Part(crown, "Point", s.Cone, gold, new Vector3(MathF.Sin(angle) * 0.065f, 0.05f, MathF.Cos(angle) * 0.065f), new Vector3(0.04f, 0.07f, 0.04f));
            }
        }
        if (entry.Tier >= 4)
        {
            var spark = new Material(entry.Accent) { Emission = 0.9f };
            // The group's origin is the centre of the ring, so turning this one object carries the
            // sparks around the head without turning the pet.
            SceneObject halo = Group(body, "Halo", new Vector3(0f, headHeight + 0.16f, 0.06f));
            halo.AddComponent<PetHaloSpin>();
            for (int i = 0; i < 10; i++)
            {
                float angle = i * MathF.Tau / 10f;
                Part(halo, "Spark", s.Ball, spark, new Vector3(MathF.Sin(angle) * 0.2f, 0f, MathF.Cos(angle) * 0.2f), new Vector3(0.045f));
            }
        }
    }

    /// <summary>
    /// Size is the eye's width; height and depth follow from it, so 0.06 gives 0.06 by 0.069 by
    /// 0.036. The shine is offset the same way on both eyes, not mirrored, as a reflection of one
    /// light would be. It reaches 0.44 of the size forward, past the eye's own 0.3, and so stays
    /// visible.
    /// </summary>
    private static void Eye(SceneObject body, PetShapes s, Look look, Vector3 at, float size)
    {
        Part(body, "Eye", s.Ball, look.Eyes, at, new Vector3(size, size * 1.15f, size * 0.6f));
        Part(body, "Eye Shine", s.Ball, look.Shine, at + new Vector3(size * 0.18f, size * 0.25f, size * 0.28f), new Vector3(size * 0.32f));
    }

    /// <summary>
    /// Sets a position but no scale, so sizes given to parts inside a group mean the same as
    /// directly on the body.
    /// </summary>
    private static SceneObject Group(SceneObject parent, string name, Vector3 position)
    {
        var group = new SceneObject(name);
        group.Transform.SetParent(parent.Transform, false);
        group.Transform.LocalPosition = position;
        return group;
    }

    /// <summary>
    /// The size scales the mesh along its own axes before the rotation turns it, so a tilted part
    /// is still measured upright. Parts are hung on groups and not on each other, because a child
    /// would inherit this uneven scale and be stretched. No rotation means upright.
    /// </summary>
    private static void Part(SceneObject parent, string name, Mesh mesh, Material material, Vector3 center, Vector3 size, Quaternion? rotation = null, bool shadow = false)
    {
        var part = new SceneObject(name);
        part.Transform.SetParent(parent.Transform, false);
        part.Transform.SetLocalPositionAndRotation(center, rotation ?? Quaternion.Identity);
        part.Transform.LocalScale = size;
        part.AddComponent<MeshRenderer>().Set(mesh, material).CastsBlobShadow = shadow;
    }

    /// <summary>A pet's materials: body, accent, eyes and a bright shine.</summary>
    private sealed record Look(Material Body, Material Accent, Material Eyes, Material Shine);
}
