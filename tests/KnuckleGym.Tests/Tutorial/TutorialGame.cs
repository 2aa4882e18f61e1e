using System.Numerics;
using Controller.Character;
using Engine;
using Engine.UI;
using Game;
using Game.Maps;
using Game.Skills;
using Game.UI;
using KnuckleGym.Tests.EndToEnd;

namespace KnuckleGym.Tests.Tutorial;

/// <summary>The real game on a first run (or on a given folder), run until the match has started, with the tutorial's pieces at hand.</summary>
internal sealed class TutorialGame : IDisposable
{
    public TutorialGame(string? folder = null)
    {
        Game = new RealGame(folder);
        Assert.True(Host.RunUntil(() => GameManager.Instance?.CurrentMatch?.IsActive == true, 300), "The match never started.");
        Host.RunFrames(3);
    }

    public RealGame Game { get; }

    public HeadlessHost Host => Game.Host;

    public PlayerCharacter Player => PlayerCharacter.Local!;

    public CharacterSkills Skills => Player.GetComponent<CharacterSkills>()!;

    public static Game.UI.Tutorial? Tutorial => SceneObject.FindFirst<Game.UI.Tutorial>(includeInactive: true);

    public static TutorialPointer3D? Pointer => SceneObject.FindFirst<TutorialPointer3D>(includeInactive: true);

    public static UITutorialCursor? Cursor => SceneObject.FindFirst<UITutorialCursor>(includeInactive: true);

    public static Room Room => RoomManager.Instance!.CurrentRoom!;

    /// <summary>What the goal panel says.</summary>
    public static string GoalText => Tutorial?.m_GoalText?.Content ?? string.Empty;

    /// <summary>The icon beside the goal, when it shows.</summary>
    public static Sprite? GoalIcon => Tutorial?.m_GoalImage is { } image && image.SceneObject.ActiveInHierarchy ? image.Sprite : null;

    /// <summary>The finger is drawn: it has a place and its picture is on.</summary>
    public static bool CursorShown => Cursor is { } cursor && cursor.SceneObject.ActiveInHierarchy && cursor.GetComponent<Image>()!.Enabled;

    public void Add<T>(ulong value) where T : SkillData
    {
        Skills.AddSkillValue<T>(value);
        Host.RunFrames(1);
    }

    public void Click(Component element)
    {
        Host.World.GetSystem<UISystem>().RebuildLayout();
        Host.ClickAt(((RectTransform)element.Transform).GetScreenRect().Center);
        Host.RunFrames(2);
    }

    /// <summary>Puts the player <paramref name="distance"/> from <paramref name="place"/> on the aisle side and lets a few frames run.</summary>
    public void StandAt(Transform place, float distance)
    {
        Vector3 away = Vector3.Normalize(new Vector3(-place.Position.X, 0f, 0f));
        Player.CharacterLocomotion!.Teleport(place.Position + away * distance);
        Host.RunFrames(3);
    }

    public void Dispose() => Game.Dispose();
}
