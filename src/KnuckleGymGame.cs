using Controller.Character;
using Crowd;
using Engine;
using KnuckleGym.Content;

namespace KnuckleGym;

/// <summary>The game as the hosts see it: its title, content and first scene.</summary>
public static class KnuckleGymGame
{
    public const string Title = "KnuckleGym";

    public static GameDefinition Definition { get; } = Create(null);

    /// <summary>The game with <paramref name="bots"/> bot players in the room for this run (null: as the setting says).</summary>
    public static GameDefinition WithBots(int? bots) => bots is null ? Definition : Create(bots);

    private static GameDefinition Create(int? bots) => new()
    {
        Title = Title,
        FirstScene = GameContent.MainScene,
        Register = world =>
        {
            GameContent.Register(world);
            BotPlayers.RunCount = bots;
        },
        Assemblies = new[] { typeof(KnuckleGymGame).Assembly },
        ReportFigures = GameReport.Figures,
        InputBindings = GameInputBindings.Create(),
    };
}
