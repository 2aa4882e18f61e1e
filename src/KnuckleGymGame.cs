using Controller.Character;
using Engine;
using KnuckleGym.Content;

namespace KnuckleGym;

/// <summary>The game as the hosts see it: its title, content and first scene.</summary>
public static class KnuckleGymGame
{
    public const string Title = "KnuckleGym";

    public static GameDefinition Definition { get; } = new()
    {
        Title = Title,
        FirstScene = GameContent.MainScene,
        Register = GameContent.Register,
        Assemblies = new[] { typeof(KnuckleGymGame).Assembly },
        ReportFigures = GameReport.Figures,
        InputBindings = GameInputBindings.Create(),
    };
}
