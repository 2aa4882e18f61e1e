using System.Numerics;
using Engine;
using Engine.Physics;
using Game.Maps;

using KnuckleGym.Content.UI;

namespace KnuckleGym.Content.Rooms;

/// <summary>
/// A room gate: a trigger volume with its <see cref="RoomEnter"/> on the gate's root, an arch around a glowing
/// panel, and an empty spot above the arch for the gate's info panel. The gate's local +Z looks into the room,
/// and the trigger sits just in front of the panel.
/// </summary>
internal static class RoomGate
{
    public const string InfoPanelSpotName = "Info Panel";

    /// <summary>The trigger volume: the opening of the arch, from the floor to head height and a little deeper.</summary>
    public static readonly Vector3 TriggerSize = new(3.6f, 3f, 1.6f);

    public static readonly Vector3 TriggerCenter = new(0f, 1.5f, 0.6f);

    /// <summary>The info panel's row: just above the lintel (its top is at 5.05) and in front of it, so the beam never hides the number.</summary>
    public static readonly Vector3 InfoPanelSpot = new(0f, 5.5f, 0.6f);

    public static RoomEnter Build(SceneObject room, RoomKit kit, string name, Vector3 position, float yaw, bool isPrevRoomEnter)
    {
        SceneObject gate = Pieces.Group(room, name, position, yaw);
        BoxCollider trigger = gate.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Size = TriggerSize;
        trigger.Center = TriggerCenter;
        RoomEnter enter = gate.AddComponent<RoomEnter>();
        enter.m_IsPrevRoomEnter = isPrevRoomEnter;
        enter.m_OpenSound = Resources.Load<Engine.Audio.AudioClip>(Audio.GameSounds.GatePath);
        BuildArch(gate, kit, isPrevRoomEnter ? kit.PrevPortal : kit.NextPortal);
        InfoBoards.AddGateBoard(Pieces.Group(gate, InfoPanelSpotName, InfoPanelSpot), enter);
        return enter;
    }

    private static void BuildArch(SceneObject gate, RoomKit kit, Engine.Rendering.Material portal)
    {
        SceneObject arch = Pieces.Group(gate, "Arch", Vector3.Zero);
        for (int side = -1; side <= 1; side += 2)
        {
            Pieces.Solid(arch, "Pillar", kit.Shapes, kit.GateFrame, new Vector3(side * 2.1f, 2.2f, 0f), new Vector3(0.6f, 4.4f, 0.6f), shadow: true);
            Pieces.Add(arch, "Pillar Base", kit.Shapes.Box, kit.Trim, new Vector3(side * 2.1f, 0.12f, 0f), new Vector3(0.76f, 0.24f, 0.76f));
            Pieces.Add(arch, "Pillar Cap", kit.Shapes.Box, kit.Trim, new Vector3(side * 2.1f, 4.35f, 0f), new Vector3(0.72f, 0.14f, 0.72f));
            Pieces.Add(arch, "Lamp", kit.Shapes.Sphere, kit.LampGlow, new Vector3(side * 2.1f, 3.6f, 0.34f), new Vector3(0.22f, 0.22f, 0.22f));
        }
        Pieces.Solid(arch, "Lintel", kit.Shapes, kit.GateFrame, new Vector3(0f, 4.75f, 0f), new Vector3(5f, 0.6f, 0.7f));
        Pieces.Solid(arch, "Lintel Trim", kit.Shapes, kit.Trim, new Vector3(0f, 4.43f, 0.02f), new Vector3(5.04f, 0.08f, 0.72f));
        Pieces.Solid(arch, "Keystone", kit.Shapes, kit.Accent, new Vector3(0f, 4.8f, 0.36f), new Vector3(0.7f, 0.5f, 0.06f));
        // The portal is solid: a locked gate stops the player in front of it instead of letting it sink in.
        Pieces.Solid(arch, "Panel", kit.Shapes, portal, new Vector3(0f, 2.2f, -0.25f), new Vector3(3.6f, 4.4f, 0.08f));
        Pieces.Add(arch, "Threshold", kit.Shapes.Box, kit.Trim, new Vector3(0f, 0.015f, 0.6f), new Vector3(3.6f, 0.03f, 1.6f));
    }
}
