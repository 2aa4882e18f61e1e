using Engine;

namespace Game.Maps;

/// <summary>
/// A spawner that instantiates <see cref="m_Template"/> at its spawn points, one per record of its list in
/// the room data, and initialises each copy with its record. With fewer spawn points than records it logs
/// its message and places nothing; spawn points beyond the records stay empty.
/// </summary>
public abstract class BaseSpawner<TTarget, TData> : BaseSpawner where TTarget : class
{
    public Template? m_Template;

    private readonly List<TTarget> _spawned = new();

    /// <summary>What the last <see cref="Spawn"/> placed, in record order.</summary>
    public IReadOnlyList<TTarget> Spawned => _spawned;

    public override Transform? FirstPlaced =>
        _spawned.Count > 0 && _spawned[0] is Component placed && placed.IsAlive() ? placed.Transform : null;

    /// <summary>The error logged when the records outnumber the spawn points.</summary>
    protected abstract string NotEnoughSpawnPointsMessage { get; }

    /// <summary>This spawner's list in the room data.</summary>
    protected abstract IReadOnlyList<TData> GetRecords(RoomData roomData);

    /// <summary>Hands a placed copy its record.</summary>
    protected abstract void Initialize(TTarget target, TData data);

    public override void Spawn(RoomData roomData)
    {
        _spawned.Clear();
        IReadOnlyList<TData> records = GetRecords(roomData);
        if (m_SpawnPoints.Length < records.Count)
        {
            Log.Error(NotEnoughSpawnPointsMessage);
            return;
        }
        if (records.Count > 0 && m_Template is null)
        {
            Log.Error($"{SceneObject.Name} has no template to place.");
            return;
        }
        for (int i = 0; i < records.Count; i++)
        {
            Place(m_Template!, m_SpawnPoints[i], records[i]);
        }
    }

    private void Place(Template template, SpawnPoint point, TData data)
    {
        SceneObject placed = SceneObject.Instantiate(template, point.Transform);
        TTarget? target = placed.GetComponent<TTarget>();
        if (target is null)
        {
            Log.Error($"Template \"{template.Name}\" of {SceneObject.Name} makes no {typeof(TTarget).Name}.");
            SceneObject.Destroy(placed);
            return;
        }
        Initialize(target, data);
        _spawned.Add(target);
    }
}
