using Controller.Character;
using Crowd;
using Engine;
using Engine.Input;
using Game.Preferences;
using KnuckleGym.Content;
using KnuckleGym.Content.UI;
using Monetization;

namespace KnuckleGym;

/// <summary>The game as the hosts see it: its title, content, first scene and what random play drives.</summary>
public static class KnuckleGymGame
{
    public const string Title = "KnuckleGym";

    public static GameDefinition Definition { get; } = Create(null, noAds: false);

    /// <summary>
    /// The game with <paramref name="bots"/> bot players in the room for this run (null: as the setting says),
    /// and, with <paramref name="noAds"/>, an ad mediation that never fills.
    /// </summary>
    public static GameDefinition ForRun(int? bots, bool noAds = false) => bots is null && !noAds ? Definition : Create(bots, noAds);

    private static GameDefinition Create(int? bots, bool noAds) => new()
    {
        Title = Title,
        FirstScene = GameContent.MainScene,
        Register = world =>
        {
            GameContent.Register(world);
            ControlBindings.Load();
            BotPlayers.RunCount = bots;
            HouseAdMediation.NeverFills = noAds;
        },
        Assemblies = new[] { typeof(KnuckleGymGame).Assembly },
        ReportFigures = GameReport.Figures,
        RandomPlay = new RandomPlayProfile
        {
            MoveX = InputNames.Horizontal,
            MoveY = InputNames.Vertical,
            LookX = InputNames.MouseX,
            LookY = InputNames.MouseY,
            TapButtons = new[] { InputNames.Jump, InputNames.FightTap, InputNames.Interact, InputNames.CameraSwitch, InputNames.Submit, InputNames.Cancel },
            HeldButtons = new[] { InputNames.Run, InputNames.Crouch },
            Phrases = new[] { "hi", "gg", "who wants to arm-wrestle?", "lol", "\b\b", "1234567890", "ÄÖÜ ß €", "a very long line of chat that goes on and on past the end of the field" },
        },
        InputBindings = GameInputBindings.Create(),
        Icon = AppIconPainter.Paint,
    };
}
