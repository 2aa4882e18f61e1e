/*
 * Checks what a first-person player sees of themselves: which body meshes are drawn, where the
 * separate arms point and what they wear. The body belongs to the player's object, while the arms
 * hang under the camera and are found by FirstPersonArms.RootName. BodyMeshes sorts the body's
 * meshes into drawn and hidden, and Flat and Angle compare directions on the floor plane. First
 * person is reached either by tapping the camera switch in a running game or by a settings file
 * written before the game is built.
 */
using Controller.Utils;
using System.Numerics;
using Controller.Camera;
using Controller.Character;
using Engine;
using Engine.Rendering;
using Game;
using KnuckleGym.Content.Body;

namespace KnuckleGym.Tests.EndToEnd;

/// <summary>What the player's own body shows in first person in the real game: nothing the eye is in, gloved arms, the legs below.</summary>
public class FirstPersonBodyTests
{
    /// <summary>Shown body meshes in first person keep at least this far below the eye (the hips and legs do).</summary>
    private const float BelowTheEye = 0.55f;

    /// <summary>
    /// The list taken in first person is also the yardstick at the end: after death and revival the
    /// same number of meshes must be drawn.
    /// </summary>
    [Fact]
    public void In_first_person_no_body_mesh_is_near_the_eye_the_arms_have_hands_and_a_death_shows_the_whole_body()
    {
        // This test taps the debug kill and revive inputs, so it asks for a debug game.
        using var game = new RealGame(debug: true);
        HeadlessHost host = game.Host;
        Assert.True(host.RunUntil(() => GameManager.Instance?.CurrentMatch?.IsActive == true, 300), "The match never started.");
        PlayerCharacter player = PlayerCharacter.Local!;
        host.Input.Tap(InputNames.CameraSwitch);
        host.RunFrames(10);
        Assert.IsType<FirstPerson>(CameraController.Instance!.ViewType);
        float eye = CameraController.Instance.Transform.Position.Y;

        List<MeshRenderer> shown = BodyMeshes(player, shown: true);
        Assert.Contains(shown, m => m.SceneObject.Name.Contains("Shoe", StringComparison.Ordinal));
        foreach (MeshRenderer mesh in shown)
        {
            // Compares the mesh's transform position, not its bounds: with the eye at 1.60 the
            // position has to be below 1.05.
            Assert.True(mesh.Transform.Position.Y < eye - BelowTheEye, $"{mesh.SceneObject.Name} is shown at {mesh.Transform.Position.Y:0.00} m, by the eye at {eye:0.00} m.");
        }
        SceneObject arms = CameraController.Instance.Transform.FindDeep(FirstPersonArms.RootName)!.SceneObject;
        Assert.Contains(arms.GetComponentsInChildren<MeshRenderer>(), m => m.SceneObject.Name.EndsWith("HandMesh", StringComparison.Ordinal) && m.IsActiveAndEnabled);

        host.Input.Tap(InputNames.DebugKill);
        host.RunFrames(10);
        // An empty list of hidden meshes means that the whole body is drawn while the player is
        // dead.
        Assert.Empty(BodyMeshes(player, shown: false));

        host.Input.Tap(InputNames.DebugRevive);
        host.RunFrames(10);
        Assert.IsType<FirstPerson>(CameraController.Instance.ViewType);
        Assert.Equal(shown.Count, BodyMeshes(player, shown: true).Count);
    }

    [Fact]
    public void Training_in_first_person_the_gloves_punch_towards_the_bag_even_while_the_eye_looks_aside()
    {
        using var game = new RealGame();
        HeadlessHost host = game.Host;
        Assert.True(host.RunUntil(() => PlayerCharacter.Local?.CharacterAbilities is not null, 300), "The player never spawned.");
        PlayerCharacter player = PlayerCharacter.Local!;
        host.Input.Tap(InputNames.CameraSwitch);
        host.RunFrames(5);
        Game.Equipments.PunchingBag bag = Steering.FirstBag();
        var punching = player.CharacterAbilities!.GetAbility<Controller.Character.Abilities.UsePunchingBag>()!;
        Assert.True(host.RunUntil(() => Steering.Towards(host, player, bag.Transform.Position) && punching.IsActive, 900), "The player never reached the bag.");
        // Drops the walking input first, so that only the look axis set next acts on the player.
        host.Input.ReleaseAll();
        // Look 40° aside while the punches go on.
        host.Input.SetAxis(InputNames.MouseX, 2f);
        // An axis of 2 over 20 frames makes the 40° turn; the release after it stops the view
        // before the angles are measured.
        host.RunFrames(20);
        host.Input.ReleaseAll();
        host.RunFrames(5);

        Transform view = CameraController.Instance!.Transform;
        Transform arms = view.FindDeep(FirstPersonArms.RootName)!;
        Vector3 toBag = Flat(bag.Skin!.AimTarget!.Position - view.Position);
        // Guards the next check: if the eye still faced the bag, arms that merely followed the
        // camera would pass too.
        Assert.True(Angle(Flat(view.Forward), toBag) > 20f, "The eye did not look aside.");
        Assert.True(Angle(Flat(arms.Forward), toBag) < 15f, $"The arms point {Angle(Flat(arms.Forward), toBag):0}° away from the bag.");
    }

    /// <summary>A player who chose a skin in the shop, in its next game: what the first-person arms wear is what the body wears.</summary>
    [Theory]
    [InlineData("vm_12")]
    [InlineData("vm_15")]
    [InlineData("vm_16")]
    [InlineData("vm_20")]
    public void The_first_person_arms_wear_the_worn_skins_sleeves_gloves_and_colours(string skin)
    {
        string folder = RealGame.NewFolder();
        File.WriteAllText(Path.Combine(folder, "settings.json"), $"{{\"SavedPlayerSkin\": \"{skin}\", \"IsFirstPerson\": 1}}");
        using var game = new RealGame(folder);
        HeadlessHost host = game.Host;
        Assert.True(host.RunUntil(() => GameManager.Instance?.CurrentMatch?.IsActive == true, 300), "The match never started.");
        host.RunFrames(10);
        PlayerCharacter player = PlayerCharacter.Local!;
        // Makes sure that the skin from the settings was really put on; otherwise the comparison
        // would hold for a default skin as well.
        Assert.Equal(skin, player.SkinHandler!.CurrentSkin!.SceneObject.Name);
        // Inactive meshes are included because first person hides much of the body. ToDictionary
        // throws on a repeated key, so mesh names must be unique within a skin.
        Dictionary<string, Color> body = player.SkinHandler.CurrentSkin.GetComponentsInChildren<MeshRenderer>(includeInactive: true)
            .ToDictionary(m => m.SceneObject.Name, m => m.Material!.Color);
        SceneObject arms = CameraController.Instance!.Transform.FindDeep(FirstPersonArms.RootName)!.SceneObject;
        MeshRenderer[] pieces = arms.GetComponentsInChildren<MeshRenderer>();

        Assert.NotEmpty(pieces);
        foreach (MeshRenderer piece in pieces)
        {
            Assert.True(body.TryGetValue(piece.SceneObject.Name, out Color worn), $"The arms show {piece.SceneObject.Name}, which the {skin} body has not.");
            Assert.Equal(worn, piece.Material!.Color);
        }
        // The loop above proves that the arms show nothing the body lacks; this count proves that
        // nothing is missing, on the left side. LeftHandMesh would count, a name such as LeftShoe
        // would not. A new kind of arm piece needs its word added here.
        int bodyArmPieces = body.Keys.Count(name => name.StartsWith("Left", StringComparison.Ordinal) && (name.Contains("Arm", StringComparison.Ordinal) || name.Contains("Hand", StringComparison.Ordinal)
            || name.Contains("Glove", StringComparison.Ordinal) || name.Contains("Cuff", StringComparison.Ordinal) || name.Contains("Wrap", StringComparison.Ordinal) || name.Contains("Sleeve", StringComparison.Ordinal)));
        Assert.Equal(bodyArmPieces, pieces.Count(p => p.SceneObject.Name.StartsWith("Left", StringComparison.Ordinal)));
    }

    /// <summary>
    /// Drops the height so that looking up or down does not count. The input needs some horizontal
    /// length, as normalising a zero vector gives NaN.
    /// </summary>
    private static Vector3 Flat(Vector3 v) => Vector3.Normalize(new Vector3(v.X, 0f, v.Z));

    /// <summary>
    /// Degrees between two unit vectors: a dot product of 0.5 gives 60°. The clamp is needed
    /// because rounding can push the product just past 1, where Acos returns NaN.
    /// </summary>
    private static float Angle(Vector3 a, Vector3 b) => MathF.Acos(Math.Clamp(Vector3.Dot(a, b), -1f, 1f)) * 180f / MathF.PI;

    /// <summary>The meshes of the player's own body (not the first-person arms) that are drawn, or not drawn.</summary>
    private static List<MeshRenderer> BodyMeshes(PlayerCharacter player, bool shown)
    {
        var found = new List<MeshRenderer>();
        foreach (MeshRenderer mesh in player.SceneObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            // Active is not enough: a mesh under a bone scaled to zero is still enabled but
            // invisible, so the world scale is tested too.
            bool drawn = mesh.IsActiveAndEnabled && mesh.Transform.LossyScale.X > 0.001f;
            // The overlay layer is left out, which keeps the first-person arms from being counted
            // as body.
            if (mesh.SceneObject.Layer != LayerManager.OverlayLayer && drawn == shown)
            {
                found.Add(mesh);
            }
        }
        return found;
    }
}
