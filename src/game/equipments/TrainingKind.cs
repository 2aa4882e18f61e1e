using System.Numerics;

namespace Game.Equipments;

/// <summary>
/// One kind of training station as the rules and the bots see it: the exact equipment class, where a bot stands
/// to train there (in the station's space), how long it stays, and whether the station carries its trainee (a
/// belt, which a bot leaves by standing still on it). The content's training table declares each kind once and
/// hands it to every station it places.
/// </summary>
public sealed record TrainingKind(string Name, Type Equipment, Vector3 BotSpot, float MinStaySeconds, float MaxStaySeconds, bool CarriesTrainee = false);
