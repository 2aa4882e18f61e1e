/*
 * Builds the starting scene in code: light and camera first, then the managers, the shared
 * components, the game manager, the screens and the monetization initializer. Templates and skills
 * are loaded from resources and assigned straight to the components' fields. The camera and
 * character manager have to exist before GameComponents is filled, because it holds references to
 * both.
 */
using System.Numerics;
using Controller.Camera;
using Crowd;
using Engine;
using Engine.Rendering;
using Game;
using Game.Maps;
using Game.SaveSystem;
using Game.Skills;
using KnuckleGym.Content.Cameras;
using KnuckleGym.Content.Characters;

namespace KnuckleGym.Content.Scenes;

/// <summary>The first scene: the game root and the managers, the light and the player's camera.</summary>
internal static class MainSceneBuilder
{
    public static void Build(Scene scene)
    {
        var light = new SceneObject("Directional Light");
        light.Transform.Rotation = Math3D.Euler(50f, -30f, 0f);
        light.AddComponent<Light>();

        // Looks over the room until the player's character spawns and the camera follows it.
        SceneObject camera = SceneObject.Instantiate(Resources.Load<Template>(CameraTemplate.Path)!);
        camera.Name = "Main Camera";
        // Above and behind the room's middle: it drops 4.3 over 16.5 units forward, a downward
        // tilt of about 15 degrees.
        camera.Transform.Position = new Vector3(0f, 5.5f, -13.5f);
        camera.Transform.LookAt(new Vector3(0f, 1.2f, 3f));

        new SceneObject("Save Manager").AddComponent<SaveManager>();
        new SceneObject("Bot Debug View").AddComponent<BotDebugView>();
        // Knuckle strength is the only skill listed here; another skill that should belong to this
        // set has to be added to the array.
        new SceneObject("Room Manager").AddComponent<RoomManager>().m_RoomResetSkills = new SkillData[]
        {
            Resources.Load<KnuckleStrength>("Skills/KnuckleStrength")!,
        };

        var components = new SceneObject("Game Components");
        CharacterManager characters = components.AddComponent<CharacterManager>();
        characters.m_PlayerCharacterTemplate = Resources.Load<Template>(CharacterTemplates.PlayerPath);
        characters.m_BotCharacterTemplate = Resources.Load<Template>(CharacterTemplates.BotPath);
        characters.m_PetCharacterTemplate = Resources.Load<Template>(Pets.PetContent.PetCharacterPath);
        characters.m_FightCharacterTemplate = Resources.Load<Template>(Fights.FightContent.FightCharacterPath);
        GameComponents shared = components.AddComponent<GameComponents>();
        shared.m_CharacterManager = characters;
        // Taken from the instantiated camera, so the camera template must carry a
        // CameraController.
        shared.m_CameraController = camera.GetComponent<CameraController>();

        var root = new SceneObject("Game Manager");
        root.AddComponent<GameManager>().m_NetworkTemplate = Resources.Load<Template>(GameContent.NetworkPath);
        UI.GameScreens.Build();
        Monetization.MonetizationContent.AddInitializer();
    }
}
