/*
 * Boots the headless game, then alternates one decision of a scripted player with one engine frame
 * until the next-gym milestone is set or the frame limit runs out. Each decision starts from
 * released input and looks at the live scene afresh, so no plan is carried between frames. An ad
 * card comes first, then the pet windows, a running fight, the tutorial and last the goal. The
 * chosen branch only presses, clicks or steers; the following engine frame acts on it.
 */
using System.Globalization;
using System.Numerics;
using Controller.Character;
using Controller.Character.Abilities;
using Engine;
using Engine.Input;
using Engine.UI;
using Game.Equipments;
using Game.Fights;
using Game.Goals;
using Game.Maps;
using Game.Pets;
using Game.Skills;
using Game.UI;
using Monetization;
using AbilityFight = Controller.Character.Abilities.Fight;

namespace KnuckleGym.Bench.Table;

/// <summary>
/// <c>-- --best-play [report.json]</c>: a new player who does what the screen says, on the real game headless
/// with the ads on, from a fresh data folder until the next gym (at most 20 minutes of game time): first the
/// tutorial's steps (train, fight at the first table, buy a pet), then the goal panel's: train at the best bag
/// while the goal asks for strength, fight at the best table while it asks for fight points, and walk through
/// the gate once it opens. Every box bought gets EQUIP on its reveal. Writes the run report and prints the
/// milestones in minutes.
/// </summary>
internal static class BestPlay
{
    public const string Flag = "--best-play";
    /// <summary>
    /// 72,000 frames, which is 20 minutes at 60 frames a second.
    /// </summary>
    private const int FrameLimit = 60 * 60 * 20;
    /// <summary>
    /// With a hold of 2, the tap is down on frames 0 and 1 of every 6 and up on 2 to 5, so each
    /// press is a new one.
    /// </summary>
    private const int TapEvery = 6;
    private const int TapHold = 2;

    public static int Run(string[] args)
    {
        string folder = Path.Combine(Path.GetTempPath(), "knucklegym-best-play-" + Guid.NewGuid().ToString("N"));
        // Without a path argument the report goes into the data folder, which this run leaves on
        // disk.
        string report = args.Length > 1 ? args[1] : Path.Combine(folder, "report.json");
        var options = new HostOptions { Headless = true, DataDirectory = folder, EchoLog = false, Seed = 1, ReportPath = report };
        var host = new HeadlessHost(options, KnuckleGymGame.Definition);
        host.Boot();
        ScriptedInput input = host.Input;
        int petsEquipped;
        try
        {
            // Waits at most 600 frames for an active match. The player is built only afterwards
            // because its constructor needs the local character.
            for (int frame = 0; frame < 600 && Game.GameManager.Instance?.CurrentMatch?.IsActive != true; frame++)
            {
                host.RunFrame();
            }
            var player = new Player(host, input);
            for (int frame = 0; frame < FrameLimit && PlayMilestones.NextGym is null; frame++)
            {
                // The input has to be set before the frame that is to read it.
                player.BeforeFrame(frame);
                host.RunFrame();
            }
            // Read while the host is still up, since it comes from a live component; no character
            // or handler counts as 0.
            petsEquipped = PlayerCharacter.Local?.GetComponent<PetHandler>()?.EquippedCount ?? 0;
            for (int frame = 0; frame < 180; frame++)
            {
                host.RunFrame();
            }
        }
        finally
        {
            host.Shutdown();
        }
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"first punch {Minutes(PlayMilestones.FirstPunch)}, first win {Minutes(PlayMilestones.FirstWin)}, first pet {Minutes(PlayMilestones.FirstPet)}, next gym {Minutes(PlayMilestones.NextGym)} (minutes of game time); report: {report}"));
        Console.WriteLine("pets equipped at the end: " + petsEquipped);
        // Exit code 1 tells a calling script that the gate was not passed within the frame limit.
        return PlayMilestones.NextGym is null ? 1 : 0;
    }

    /// <summary>
    /// A milestone that was not reached is null and prints as "never"; 90 seconds prints as 1.50.
    /// </summary>
    private static string Minutes(float? seconds) => seconds is { } s ? (s / 60f).ToString("0.00", CultureInfo.InvariantCulture) : "never";

    /// <summary>One frame's choice of what to do, from what is on the screen and the goal.</summary>
    private sealed class Player
    {
        private readonly GameHost _host;
        private readonly ScriptedInput _input;
        private readonly PlayerCharacter _player;
        private readonly CharacterSkills _skills;
        private readonly PetHandler _pets;

        /// <summary>
        /// Looks the character and its components up once for the whole run, so the local character
        /// must already exist with both components.
        /// </summary>
        public Player(GameHost host, ScriptedInput input)
        {
            _host = host;
            _input = input;
            _player = PlayerCharacter.Local!;
            _skills = _player.GetComponent<CharacterSkills>()!;
            _pets = _player.GetComponent<PetHandler>()!;
        }

        private ulong Strength => _skills.GetSkill<KnuckleStrength>()!.Value.Value;

        private ulong FightPoints => _skills.GetSkill<FightPoints>()!.Value.Value;

        public void BeforeFrame(int frame)
        {
            // Clears the previous frame's input, so whatever should stay held must be pressed
            // again on each frame.
            _input.ReleaseAll();
            // The order matters: while an ad card is up, the shop windows are not even looked at.
            if (CloseAd() || Shop(frame))
            {
                return;
            }
            AbilityFight fight = _player.CharacterAbilities!.GetAbility<AbilityFight>()!;
            if (fight.CurrentFight is not null)
            {
                Press(InputNames.FightTap, frame % TapEvery < TapHold);
                return;
            }
            ProgressGoal? goal = SceneObject.FindFirst<ProgressGoals>()?.Current;
            Room room = RoomManager.Instance!.CurrentRoom!;
            if (SceneObject.FindFirst<Tutorial>() is { IsRunning: true } tutorial)
            {
                FollowTutorial(tutorial, room, fight, frame);
            }
            else if (goal?.Kind == GoalKind.Gate && FightPoints >= goal.Target.Value && room.NextRoomEnter is { } gate)
            {
                Steer(gate.Transform.Position);
            }
            else if (_pets.Pets.Count == 0 && AffordableShop(room) is { } shop)
            {
                // Aims 1.3 units out from the shop along its own z axis, so the spot turns with
                // the shop.
                GoTo(shop.Transform.TransformPoint(new Vector3(0f, 0f, 1.3f)), _player.CharacterAbilities.GetAbility<Interact>()!, shop.SceneObject, frame);
            }
            else if (goal is { UsesFightPoints: true } && BestTable(room) is { } table)
            {
                GoTo(table.PlayerPoint!.Position - table.PlayerPoint.Forward * 0.6f, fight, table.SceneObject, frame);
            }
            else
            {
                // Also the fallback when the goal wants fight points but no table is within the
                // player's strength.
                Train(room);
            }
        }

        private void FollowTutorial(Tutorial tutorial, Room room, AbilityFight fight, int frame)
        {
            switch (tutorial.State)
            {
                case TutorialState.KnuckleStrength:
                    Train(room);
                    break;
                case TutorialState.Fight when ((FightLocationSpawner)room.FightLocationSpawner!).Spawned[0] is { } table:
                    GoTo(table.PlayerPoint!.Position - table.PlayerPoint.Forward * 0.6f, fight, table.SceneObject, frame);
                    break;
                default:
                    // Any state without a case of its own heads for the first pet shop.
                    PetShop shop = ((PetShopSpawner)room.PetShopSpawner!).Spawned[0];
                    GoTo(shop.Transform.TransformPoint(new Vector3(0f, 0f, 1.3f)), _player.CharacterAbilities!.GetAbility<Interact>()!, shop.SceneObject, frame);
                    break;
            }
        }

        private void Train(Room room)
        {
            // Stands still only while punching this very bag. Once more strength makes another bag
            // the best, the detected object no longer matches and the player walks on to it.
            if (BestBag(room) is { } bag && _player.CharacterAbilities!.GetAbility<UsePunchingBag>() is { } punching && !(punching.IsActive && punching.DetectedObject == bag.SceneObject))
            {
                Steer(bag.Transform.Position);
            }
        }

        /// <summary>At the shop: BUY, EQUIP on the reveal, then close the shop; true while a window has the player.</summary>
        private bool Shop(int frame)
        {
            UIManager? ui = UIManager.Instance;
            if (ui?.PetContainerWindow is { IsOpened: true } reveal)
            {
                // Tries the button on one frame in 20, and only once it is shown. The reveal still
                // counts as having the player in between, so no walking starts behind it.
                if (reveal.m_EquipButton is { } equip && equip.SceneObject.ActiveInHierarchy && frame % 20 == 0)
                {
                    Click(equip);
                }
                return true;
            }
            if (ui?.PetShopWindow is { IsOpened: true } shop)
            {
                // The pet count picks the button: with none owned it buys, and once a pet is there
                // it closes the shop.
                Click(_pets.Pets.Count == 0 ? shop.BuyButton! : shop.m_CloseButton!);
                return true;
            }
            return false;
        }

        /// <summary>
        /// Returns true as long as a card exists, even before it can be closed, so the player waits
        /// instead of acting underneath it.
        /// </summary>
        private bool CloseAd()
        {
            if (SceneObject.FindFirst<HouseAdCard>() is { } card)
            {
                if (card is { CanClose: true, m_CloseButton: { } close })
                {
                    Click(close);
                }
                return true;
            }
            return false;
        }

        /// <summary>
        /// Walks to the spot until the ability detects the wanted place, then stops steering and
        /// presses Interact on one frame in 8. The seven released frames between make each press a
        /// new one.
        /// </summary>
        private void GoTo(Vector3 spot, DetectObjectBase ability, SceneObject place, int frame)
        {
            if (ability.DetectedObject == place)
            {
                Press(InputNames.Interact, frame % 8 == 0);
                return;
            }
            Steer(spot);
        }

        /// <summary>
        /// Takes the first shop in spawn order that the fight points cover, not the cheapest; null
        /// when none is affordable.
        /// </summary>
        private PetShop? AffordableShop(Room room)
        {
            foreach (PetShop shop in ((PetShopSpawner)room.PetShopSpawner!).Spawned)
            {
                if (FightPoints >= shop.Data!.Price.Value)
                {
                    return shop;
                }
            }
            return null;
        }

        /// <summary>
        /// Picks the highest reward among opponents no stronger than the player. With strength 150
        /// and tables of power 100, 150 and 200 paying 5, 8 and 20, the second wins. On equal
        /// rewards the earlier table stays.
        /// </summary>
        private FightLocation? BestTable(Room room)
        {
            FightLocation? best = null;
            foreach (FightLocation table in ((FightLocationSpawner)room.FightLocationSpawner!).Spawned)
            {
                if (Strength >= table.OpponentPower.Value && (best is null || table.Data!.RewardPoints.Value > best.Data!.RewardPoints.Value))
                {
                    best = table;
                }
            }
            return best;
        }

        /// <summary>
        /// Works like the table choice, but ranks by the skill gained from a bag. Null when every
        /// bag needs more strength, and training then leaves the stick alone.
        /// </summary>
        private PunchingBag? BestBag(Room room)
        {
            PunchingBag? best = null;
            foreach (PunchingBag bag in room.PunchingBagSpawner!.Spawned)
            {
                if (Strength >= bag.NeededSkillValue.Value && (best is null || bag.UpdateSkillValue.Value > best.UpdateSkillValue.Value))
                {
                    best = bag;
                }
            }
            return best;
        }

        private void Steer(Vector3 target) => Stick.Towards(_input, _player, target);

        /// <summary>
        /// Passing false does nothing; the release comes from the ReleaseAll that opens each
        /// decision.
        /// </summary>
        private void Press(string name, bool down)
        {
            if (down)
            {
                _input.Press(name);
            }
        }

        private void Click(Component element)
        {
            // Lays the interface out first, so that the rectangle read next matches what is on the
            // screen now. The element must sit on a RectTransform, or the cast below throws.
            _host.World.GetSystem<UISystem>().RebuildLayout();
            _input.Click(((RectTransform)element.Transform).GetScreenRect().Center);
        }
    }
}
