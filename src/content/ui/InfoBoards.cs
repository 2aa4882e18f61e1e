using System.Numerics;
using Engine;
using Engine.UI;
using Game.Maps;
using Game.UI;

namespace KnuckleGym.Content.UI;

/// <summary>
/// The world-space info boards: the one above a punching bag or a treadmill (gain per repetition and
/// requirement) and the one above a gate (the fight points it asks for). Equipment and gate templates
/// call these with their own object.
/// </summary>
public static class InfoBoards
{
    public static readonly Color NeededColor = Color.FromBytes(255, 150, 120);
    public static readonly Color MetColor = Color.FromBytes(120, 235, 130);

    /// <summary>Equipment boards read from the next pieces over and fade out across the hall; the gate's reads from the whole hall.</summary>
    public const float EquipmentFadeStart = 9f;
    public const float EquipmentHideDistance = 15f;
    public const float EquipmentNearDistance = 6f;
    public const float GateFadeStart = 30f;
    public const float GateHideDistance = 40f;

    /// <summary>Where, in the gate's space, its missing row sits: inside the arch, in front of the portal and its pillars.</summary>
    public static readonly Vector3 GateMissingRowPosition = new(0f, 2.9f, 0.55f);

    /// <summary>Adds the info board of the equipment on <paramref name="equipment"/>, <paramref name="height"/> above its origin.</summary>
    public static UIEquipmentInfo AddEquipmentBoard(SceneObject equipment, float height)
    {
        SceneObject board = Child(equipment.Transform, "Info Board", new Vector3(0f, height, 0f));
        AddLabel(board, EquipmentFadeStart, EquipmentHideDistance).NearDistance = EquipmentNearDistance;
        UIEquipmentInfo info = board.AddComponent<UIEquipmentInfo>();
        info.m_IconSprite = Icon(board.Transform, "Gain Icon", 0.46f);
        info.m_SkillValueText = Label(board.Transform, "Gain", 0.4f, UIPalette.Gain);
        info.m_NeededSkillIconSprite = Icon(board.Transform, "Needed Icon", 0.32f);
        info.m_NeededSkillValueText = Label(board.Transform, "Needed", 0.28f, NeededColor);
        info.m_NeededColor = NeededColor;
        info.m_MetColor = MetColor;
        return info;
    }

    /// <summary>
    /// Adds the gate's panel at <paramref name="spot"/> (above the arch): a caption, the fight-points icon and the
    /// number, and inside the arch the row of what the player still lacks.
    /// </summary>
    public static UIRoomEnterInfo AddGateBoard(SceneObject spot, RoomEnter gate)
    {
        AddLabel(spot, GateFadeStart, GateHideDistance);
        UIRoomEnterInfo info = spot.AddComponent<UIRoomEnterInfo>();
        info.m_RoomEnter = gate;
        TextMesh caption = Label(spot.Transform, "Caption", 0.42f, UIPalette.Text);
        caption.Text = "NEXT GYM";
        caption.Transform.LocalPosition = new Vector3(0f, 0.62f, 0f);
        info.m_IconSprite = Icon(spot.Transform, "Icon", 0.72f);
        info.m_SkillValueText = Label(spot.Transform, "Points", 0.66f, UIPalette.Gold);
        // On the portal, in front of the pillars so that seen from aside they do not cut the row.
        SceneObject missingRow = Child(spot.Transform.Parent ?? spot.Transform, "Missing Row", GateMissingRowPosition);
        AddLabel(missingRow, GateFadeStart, GateHideDistance);
        info.m_MissingText = Label(missingRow.Transform, "Missing", 0.32f, NeededColor);
        info.m_MissingText.SceneObject.SetActive(false);
        return info;
    }

    private static WorldLabel AddLabel(SceneObject board, float fadeStart, float hide)
    {
        WorldLabel label = board.AddComponent<WorldLabel>();
        label.FadeStartDistance = fadeStart;
        label.HideDistance = hide;
        return label;
    }

    private static SpriteRenderer Icon(Transform parent, string name, float size)
    {
        SpriteRenderer sprite = Child(parent, name, Vector3.Zero).AddComponent<SpriteRenderer>();
        sprite.Size = new Vector2(size);
        sprite.Billboard = BillboardMode.Upright;
        return sprite;
    }

    private static TextMesh Label(Transform parent, string name, float size, Color color)
    {
        TextMesh text = Child(parent, name, Vector3.Zero).AddComponent<TextMesh>();
        text.CharacterSize = size;
        text.Style = FontStyle.Bold;
        text.Color = color;
        text.Billboard = BillboardMode.Upright;
        return text;
    }

    private static SceneObject Child(Transform parent, string name, Vector3 position)
    {
        var child = new SceneObject(name);
        child.Transform.SetParent(parent, false);
        child.Transform.LocalPosition = position;
        return child;
    }
}
