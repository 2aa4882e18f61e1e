/*
 * Plays a repeating train-and-fight cycle by writing axes and buttons to a scripted input, one
 * decision per BeforeFrame call, so it has to be called once before each frame. BeforeFrame checks
 * its states in a fixed order: tap while a fight runs, train while strength is below _target, walk
 * to the table, then press interact. The constructor looks everything up once; if the bag, table,
 * fight ability or strength skill is missing, BeforeFrame leaves the input alone.
 */
using System.Numerics;
using Controller.Character;
using Controller.Character.Abilities;
using Engine;
using Engine.Input;
using Game.Equipments;
using Game.Fights;
using Game.Skills;
using AbilityFight = Controller.Character.Abilities.Fight;

namespace KnuckleGym.Bench.Table;

/// <summary>
/// The fighting scenario's player: trains at the first bag until strong enough for the first table (and ten
/// more seconds after every fight), walks to the table, starts the fight with the interact key, taps Space
/// every tenth of a second until it is decided, and goes back to train.
/// </summary>
internal sealed class FightLoop
{
    /// <summary>
    /// Counted in frames: the key is down while _frame % 6 is 0 or 1 and up for 2 to 5, so each
    /// cycle brings a fresh press.
    /// </summary>
    private const int TapEvery = 6;
    private const int TapHold = 2;
    private const ulong StrengthBetweenFights = 20;

    private readonly ScriptedInput _input;
    private readonly PlayerCharacter _player;
    private readonly Action<Vector3> _steer;
    private readonly PunchingBag? _bag;
    private readonly FightLocation? _table;
    private readonly UsePunchingBag? _punching;
    private readonly AbilityFight? _fight;
    private readonly Skill? _strength;
    private ulong _target;
    private int _frame;

    public FightLoop(ScriptedInput input, PlayerCharacter player, PunchingBag? bag, Action<Vector3> steer)
    {
        _input = input;
        _player = player;
        _steer = steer;
        _bag = bag;
        _table = FirstTable();
        _punching = player.CharacterAbilities?.GetAbility<UsePunchingBag>();
        _fight = player.CharacterAbilities?.GetAbility<AbilityFight>();
        _strength = player.GetComponent<CharacterSkills>()?.GetSkill<KnuckleStrength>();
        // The first fight waits until strength reaches the opponent's power. Without a table the 0
        // is not used, as BeforeFrame returns early.
        _target = _table?.OpponentPower.Value ?? 0;
    }

    /// <summary>Whether a fight runs this frame.</summary>
    public bool Fighting => _fight?.CurrentFight is not null;

    public void BeforeFrame()
    {
        _frame++;
        if (_bag is null || _table is null || _fight is null || _strength is null)
        {
            return;
        }
        if (Fighting)
        {
            Stand();
            bool down = _frame % TapEvery < TapHold;
            Button(InputNames.FightTap, down);
            return;
        }
        // A fight can end while the tap key is down, so it is released here.
        Button(InputNames.FightTap, false);
        if (_strength.Value.Value < _target)
        {
            // A missing ability also counts as not training, so the player keeps pushing towards
            // the bag.
            if (_punching is not { IsActive: true })
            {
                _steer(_bag.Transform.Position);
            }
            else
            {
                Stand();
            }
            return;
        }
        if (_fight.DetectedObject is null)
        {
            _steer(_table.PlayerPoint!.Position - _table.PlayerPoint.Forward * 0.6f);
            return;
        }
        Stand();
        bool press = _frame % 4 == 0;
        Button(InputNames.Interact, press);
        if (press)
        {
            // Raised together with the press, so training comes next: pressed at strength 100, the
            // next fight waits for 120.
            _target = _strength.Value.Value + StrengthBetweenFights;
        }
    }

    private void Stand()
    {
        _input.SetAxis(InputNames.Horizontal, 0f);
        _input.SetAxis(InputNames.Vertical, 0f);
    }

    private void Button(string name, bool down)
    {
        if (down)
        {
            _input.Press(name);
        }
        else
        {
            _input.Release(name);
        }
    }

    private static FightLocation? FirstTable()
    {
        foreach (FightLocation location in SceneObject.FindAll<FightLocation>())
        {
            if (location.Data?.LocalIndex == 0)
            {
                return location;
            }
        }
        return null;
    }
}
