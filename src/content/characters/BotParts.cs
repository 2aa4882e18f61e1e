using System.Numerics;
using Controller.Character;
using Crowd;
using Engine;
using Engine.Navigation;
using Engine.UI;
using Game.Skills;
using KnuckleGym.Content.Rooms;

namespace KnuckleGym.Content.Characters;

/// <summary>What makes the bot template a bot player: its navigation agent, bot agent and decisions, and the name plate above its head.</summary>
internal static class BotParts
{
    public const float PlateHeight = 2.35f;

    /// <summary>Name plates read across a hall and are gone beyond it.</summary>
    private const float PlateFadeStart = 12f;
    private const float PlateHideDistance = 20f;

    /// <summary>Nearer than this a plate keeps the size it has here, so a bot beside the camera does not put its name across the view.</summary>
    private const float PlateNearDistance = 5f;

    /// <summary>The character's walk; the mover turns the agent's velocity into stick input.</summary>
    public const float WalkSpeed = 3.5f;

    public static void Add(SceneObject root)
    {
        // A bot's training stays its own: nothing of it reaches the save file.
        root.GetComponent<CharacterSkills>()!.m_IsSaved = false;
        NavMeshAgent agent = root.AddComponent<NavMeshAgent>();
        agent.Radius = RoomNavigation.AgentRadius;
        agent.Height = CharacterTemplates.Height;
        agent.Speed = WalkSpeed;
        agent.Acceleration = 10f;
        agent.StoppingDistance = 0.25f;
        root.AddComponent<NpcAgent>();
        root.AddComponent<BotDecisions>();
        NamePlate(root);
    }

    private static void NamePlate(SceneObject root)
    {
        var plate = new SceneObject("Name Plate");
        plate.Transform.SetParent(root.Transform, false);
        plate.Transform.LocalPosition = new Vector3(0f, PlateHeight, 0f);
        // A label like the boards: it shrinks beside the camera, fades with distance and keeps off the HUD.
        WorldLabel world = plate.AddComponent<WorldLabel>();
        world.FadeStartDistance = PlateFadeStart;
        world.HideDistance = PlateHideDistance;
        world.NearDistance = PlateNearDistance;
        // The plate's forward looks at the camera; the text's readable face is its back, so it sits turned round.
        var label = new SceneObject("Nickname");
        label.Transform.SetParent(plate.Transform, false);
        label.Transform.LocalRotation = Math3D.Euler(0f, 180f, 0f);
        TextMesh text = label.AddComponent<TextMesh>();
        text.CharacterSize = 0.22f;
        text.Anchor = TextAnchor.MiddleCenter;
        text.Billboard = BillboardMode.None;
        text.Color = new Color(1f, 0.93f, 0.55f);
        NpcNickname nickname = plate.AddComponent<NpcNickname>();
        nickname.m_Text = text;
        nickname.m_Character = root.GetComponent<BaseCharacter>();
    }
}
