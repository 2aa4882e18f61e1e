/*
 * Turns a scenario into stick input, one BeforeFrame call ahead of each frame, and adds up the
 * distance walked. Walking chases a point on a circle, training steers to the bag until the
 * punching ability is active, and fighting is handed to a FightLoop that steers through this
 * class's SteerTowards. Other cases centre the stick.
 */
using System.Numerics;
using Controller.Character;
using Controller.Character.Abilities;
using Engine;
using Engine.Input;
using Game.Equipments;

namespace KnuckleGym.Bench.Table;

/// <summary>Moves the stick each frame as a player would for a <see cref="PlayScenario"/>.</summary>
internal sealed class ScenarioDriver
{
    private const float CircleRadius = 3f;
    /// <summary>
    /// Radians a second at 60 frames a second: each call adds 0.01, so a full circle takes about
    /// 628 frames.
    /// </summary>
    private const float CircleSpeed = 0.6f;

    private readonly PlayScenario _scenario;
    private readonly ScriptedInput _input;
    private readonly PlayerCharacter _player;
    private readonly Vector3 _centre;
    private readonly PunchingBag? _bag;
    private readonly UsePunchingBag? _punching;
    private readonly FightLoop? _fights;
    private float _angle;
    private Vector3 _last;

    /// <summary>Metres the player has moved on the ground while driven.</summary>
    public float Walked { get; private set; }

    public ScenarioDriver(PlayScenario scenario, ScriptedInput input, PlayerCharacter player)
    {
        _scenario = scenario;
        _input = input;
        _player = player;
        // The position at construction is the centre of the walking circle.
        _centre = player.Transform.Position;
        _bag = FirstBag();
        _punching = player.CharacterAbilities?.GetAbility<UsePunchingBag>();
        _fights = scenario == PlayScenario.Fighting ? new FightLoop(input, player, _bag, SteerTowards) : null;
    }

    /// <summary>Whether the frame about to run is one of a fight (the fighting scenario's own measure).</summary>
    public bool InFight => _fights?.Fighting ?? false;

    public void BeforeFrame()
    {
        Vector3 now = _player.Transform.Position;
        // A zero _last means no earlier position, so the first call adds nothing. Height is left
        // out, and a frame's movement is counted on the next call.
        Walked += _last == default ? 0f : Vector2.Distance(new Vector2(now.X, now.Z), new Vector2(_last.X, _last.Z));
        _last = now;
        switch (_scenario)
        {
            case PlayScenario.Walking:
                _angle += CircleSpeed / 60f;
                SteerTowards(_centre + CircleRadius * new Vector3(MathF.Sin(_angle), 0f, MathF.Cos(_angle)));
                break;
            case PlayScenario.Fighting:
                _fights!.BeforeFrame();
                break;
            // When the guard fails, because there is no bag or ability or training has begun, the
            // default case lets go of the stick.
            case PlayScenario.Training when _bag is not null && _punching is { IsActive: false }:
                SteerTowards(_bag.Transform.Position);
                break;
            default:
                _input.SetAxis(InputNames.Horizontal, 0f);
                _input.SetAxis(InputNames.Vertical, 0f);
                break;
        }
    }

    private void SteerTowards(Vector3 target) => Stick.Towards(_input, _player, target);

    private static PunchingBag? FirstBag()
    {
        PunchingBag? first = null;
        foreach (PunchingBag bag in SceneObject.FindAll<PunchingBag>())
        {
            // The lowest LocalIndex wins, since the search order need not follow it; with no bags
            // the result is null.
            if (first is null || bag.Data!.LocalIndex < first.Data!.LocalIndex)
            {
                first = bag;
            }
        }
        return first;
    }
}
