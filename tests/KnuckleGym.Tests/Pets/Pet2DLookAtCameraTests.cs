/*
 * Checks that a flat pet at the origin yaws towards a raised camera without tilting.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Game.Pets;

namespace KnuckleGym.Tests.Pets;

public class Pet2DLookAtCameraTests
{
    [Fact]
    public void A_flat_pet_turns_to_the_camera_about_the_vertical_axis_only()
    {
        using GameTestHost test = GameTestHost.Boot(_ =>
        {
            var eye = new SceneObject("Camera");
            eye.Transform.Position = new Vector3(5f, 4f, 5f);
            eye.AddComponent<Camera>();
            new SceneObject("Flat Pet").AddComponent<Pet2DLookAtCamera>();
        });
        test.RunFrames(2);

        Transform pet = SceneObject.FindFirst<Pet2DLookAtCamera>()!.Transform;
        // The camera's height of 4 is left out, giving about (0.71, 0, 0.71). A pet that also
        // pitched up would miss this direction and the Up check.
        Vector3 toCamera = Vector3.Normalize(new Vector3(5f, 0f, 5f));
        Assert.True(Vector3.Distance(toCamera, pet.Forward) < 1e-3f, $"Forward {pet.Forward}");
        Assert.True(Vector3.Distance(Vector3.UnitY, pet.Up) < 1e-3f, $"Up {pet.Up}");
    }
}
