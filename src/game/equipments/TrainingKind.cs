using System.Numerics;

namespace Game.Equipments;

/// <summary>
/// One kind of training station as the rules and the bots see it: the exact equipment class, where a bot stands
/// to train there (in the station's space), how long it stays, and whether the station carries its trainee (a
/// belt, which a bot leaves by standing still on it). The content's training table declares each kind once and
/// hands it to every station it places.
/// </summary>
public sealed class TrainingKind
{
    public TrainingKind(string name, Type equipment, Vector3 botSpot, float minStaySeconds, float maxStaySeconds, bool carriesTrainee = false)
    {
        Name = name;
        Equipment = equipment;
        BotSpot = botSpot;
        MinStaySeconds = minStaySeconds;
        MaxStaySeconds = maxStaySeconds;
        CarriesTrainee = carriesTrainee;
    }

    public string Name { get; }

    /// <summary>The equipment class (exactly) that this kind's ability trains at.</summary>
    public Type Equipment { get; }

    public Vector3 BotSpot { get; }

    public float MinStaySeconds { get; }

    public float MaxStaySeconds { get; }

    public bool CarriesTrainee { get; }

    public override string ToString() => Name;
}
