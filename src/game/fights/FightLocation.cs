using CoreKit;
using Engine;
using Game.Skills;

namespace Game.Fights;

/// <summary>
/// A table where an opponent waits for the player. The room's spawner hands it its record: it creates the
/// opponent at its point, shows the table model of its place in the room and tells its board. During a fight
/// it hides what should not show and holds the running fight for the fighters' grip.
/// </summary>
public sealed class FightLocation : Behaviour
{
    public Transform? m_PlayerPoint;
    public Transform? m_FightCharacterPoint;
    public Transform? m_CameraPoint;
    public SceneObject? m_HideOnFight;
    public SceneObject? m_TablesParent;

    private FightCharacter? m_FightCharacter;

    public Transform? PlayerPoint => m_PlayerPoint;

    public Transform? CameraPoint => m_CameraPoint;

    /// <summary>The opponent made by <see cref="Initialize"/>.</summary>
    public FightCharacter? InitiatorCharacter => m_FightCharacter;

    public FightLocationData? Data { get; set; }

    /// <summary>The fight running here, or none.</summary>
    public Fight? CurrentFight { get; private set; }

    /// <summary>The table model shown, from <see cref="Initialize"/>.</summary>
    public SceneObject? ShownTable { get; private set; }

    /// <summary>The power to beat: the opponent's, or its record's while there is no opponent.</summary>
    public SkillValueType OpponentPower => m_FightCharacter?.Power ?? Data?.FightCharacterData.FightPoints ?? default;

    /// <summary>After <see cref="Initialize"/>.</summary>
    public Signal<FightLocation> OnInitialized { get; } = new();

    public void Initialize(FightLocationData data)
    {
        Data = data;
        CreateOpponent(data.FightCharacterData);
        ShowTable(data.LocalIndex);
        OnInitialized.Raise(this);
    }

    internal void OnFightStarted(Fight fight)
    {
        CurrentFight = fight;
        if (m_HideOnFight.IsAlive())
        {
            m_HideOnFight.SetActive(false);
        }
        m_FightCharacter?.SetFightMode(true);
    }

    internal void OnFightEnded(Fight fight)
    {
        if (ReferenceEquals(CurrentFight, fight))
        {
            CurrentFight = null;
        }
        if (m_HideOnFight.IsAlive())
        {
            m_HideOnFight.SetActive(true);
        }
        m_FightCharacter?.SetFightMode(false);
    }

    private void CreateOpponent(FightCharacterData data)
    {
        Transform point = m_FightCharacterPoint ?? Transform;
        m_FightCharacter = GameComponents.Instance?.CharacterManager?.CreateFightCharacter(point.Position, point.Rotation, point);
        if (m_FightCharacter is null)
        {
            Log.Error($"The fight location \"{Name}\" could not create its opponent.");
            return;
        }
        m_FightCharacter.Initialize(this, data);
    }

    /// <summary>
    /// The tables parent and its active descendants, parent first: all but the first are hidden, then the one
    /// at <paramref name="localIndex"/> + 1 shows. A parent with fewer models shows its last one.
    /// </summary>
    private void ShowTable(uint localIndex)
    {
        if (m_TablesParent is null)
        {
            return;
        }
        var tables = new List<Transform>();
        CollectActive(m_TablesParent.Transform, tables);
        for (int i = 1; i < tables.Count; i++)
        {
            tables[i].SceneObject.SetActive(false);
        }
        if (tables.Count < 2)
        {
            Log.Error($"The fight location \"{Name}\" has no table model under \"{m_TablesParent.Name}\".");
            return;
        }
        int index = (int)Math.Min(localIndex + 1, (uint)tables.Count - 1);
        if (index != localIndex + 1)
        {
            Log.Error($"The fight location \"{Name}\" has {tables.Count - 1} table models, fewer than location {localIndex} needs; the last one is shown.");
        }
        ShownTable = tables[index].SceneObject;
        ShownTable.SetActive(true);
    }

    private static void CollectActive(Transform transform, List<Transform> into)
    {
        if (!transform.SceneObject.ActiveSelf)
        {
            return;
        }
        into.Add(transform);
        for (int i = 0; i < transform.ChildCount; i++)
        {
            CollectActive(transform.GetChild(i), into);
        }
    }
}
