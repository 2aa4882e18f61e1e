using System.Reflection;
using Engine.Input;

namespace Engine;

/// <summary>
/// What a host needs to know to run a game: its content, its first scene and its report figures. A record, so a
/// variant of a game is the game <c>with</c> what differs and keeps everything else.
/// </summary>
public sealed record GameDefinition
{
    public required string Title { get; init; }

    /// <summary>The scene built at boot unless the command line names another.</summary>
    public required string FirstScene { get; init; }

    /// <summary>Registers the game's scenes, templates and content readers into a freshly booted world.</summary>
    public required Action<World> Register { get; init; }

    /// <summary>Assemblies searched for [DomainReset] methods (the engine's own are always searched).</summary>
    public IReadOnlyList<Assembly> Assemblies { get; init; } = Array.Empty<Assembly>();

    /// <summary>The keys and gamepad buttons of the game's named buttons, for hosts with devices.</summary>
    public InputBindings InputBindings { get; init; } = new();

    /// <summary>Paints the game's icon at a square size in pixels; the window shows it. Null: the window library's own.</summary>
    public Func<int, Rendering.Texture>? Icon { get; init; }

    /// <summary>The game's own figures for the run report (room number, skills, coins, …).</summary>
    public Func<IReadOnlyDictionary<string, object?>>? ReportFigures { get; init; }

    /// <summary>The axes and buttons random play (<c>--monkey</c>) drives; a game without one cannot be played at random.</summary>
    public Input.RandomPlayProfile? RandomPlay { get; init; }
}
