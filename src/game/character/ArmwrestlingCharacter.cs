using System.Buffers;
using System.Text.Json;
using Controller.Character;
using Controller.Network;
using CoreKit;
using Engine;
using Game.Maps;
using Game.Pets;
using Game.SaveSystem;
using Game.Skills;
using Skins;

namespace Game.Character;

/// <summary>
/// Ties a character to its progression: its skills, its pet limits (saved under "CharacterData"), and the
/// rebirth that resets everything when a value overflows. On creation it finds its neighbours, registers
/// as a save target and listens for "OnNumberOverflow" and "OnMatchEnded" (which despawns the character).
/// On its first frame it dresses the character: the local player in the saved skin, others in a random one.
/// </summary>
public sealed class ArmwrestlingCharacter : Behaviour, ISaveable
{
    public const string Key = "CharacterData";

    private readonly SubscriptionBag _subscriptions = new();

    public CharacterData CharacterData { get; set; } = new();

    public BaseCharacter? BaseCharacter { get; set; }

    public CharacterSkills? CharacterSkills { get; set; }

    public PetHandler? PetHandler { get; set; }

    public string SaveKey => Key;

    protected override void OnCreate()
    {
        BaseCharacter = GetComponent<BaseCharacter>();
        CharacterSkills = GetComponent<CharacterSkills>();
        PetHandler = GetComponent<PetHandler>();
        if (CharacterSkills?.m_IsSaved ?? true)
        {
            SaveManager.Instance?.AddTarget(this);
        }
        _subscriptions.On(Events.NumberOverflow, Reborn);
        _subscriptions.On(Events.MatchEnded, OnMatchEnded);
    }

    protected override void OnStart() => PutOnSpawnSkin();

    /// <summary>The new skin replaces the one the template came with, which is removed so only one body shows.</summary>
    private void PutOnSpawnSkin()
    {
        CharacterSkinHandler? handler = BaseCharacter?.SkinHandler;
        if (handler is null)
        {
            return;
        }
        string? name = BaseCharacter is PlayerCharacter player && player == PlayerCharacter.Local ? SaveManager.SavedPlayerSkin : null;
        CharacterSkin? skin = SkinManager.Instance?.GetPlayerSkin(name);
        if (skin is null)
        {
            return;
        }
        handler.ReplaceSkin(skin);
    }

    protected override void OnDestroy()
    {
        if ((CharacterSkills?.m_IsSaved ?? true) && !SaveManager.ApplicationIsQuitting)
        {
            SaveManager.Instance?.RemoveTarget(this);
        }
    }

    /// <summary>The fight points the character has (0 without a skill table).</summary>
    public ulong FightPoints => CharacterSkills?.GetSkill<FightPoints>()?.Value.Value ?? 0;

    /// <summary>Back to room 0 with every skill at 0; pets, limits and coins stay.</summary>
    public void Reborn()
    {
        if (RoomManager.Instance is { } rooms)
        {
            rooms.SavedRoomIndex = 0;
        }
        CharacterSkills?.Reborn();
    }

    private void OnMatchEnded() => GetComponent<INetworkCharacter>()?.Despawn();

    public string Save() => JsonSerializer.Serialize(CharacterData);

    public void Save(IBufferWriter<byte> payload) => SavePayload.Serialize(payload, CharacterData);

    public void Load(string json) => TryLoad(json);

    /// <summary>
    /// Reads each limit on its own: one that is missing stays as it is, one that is no whole number of 0 or
    /// more is logged and stays too. A member that is no limit (a misspelt name) or a repeated one makes the
    /// record incomplete, logged with its text, so the file is kept aside rather than rewritten with defaults.
    /// </summary>
    public bool TryLoad(string json)
    {
        try
        {
            using JsonDocument document = JsonDocument.Parse(json);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                Log.Error("The saved character data is not a JSON object and is left as it is.");
                return false;
            }
            CharacterData current = CharacterData;
            int equipped = current.MaxEquippedPets;
            int inventory = current.MaxInventoryPets;
            bool complete = true;
            var seen = new HashSet<string>(StringComparer.Ordinal);
            foreach (JsonProperty member in document.RootElement.EnumerateObject())
            {
                complete &= TryReadMember(member, seen, ref equipped, ref inventory);
            }
            if (!complete)
            {
                Log.Error($"The saved character data does not read whole: {Quoted(json)}");
            }
            CharacterData = new CharacterData { MaxEquippedPets = equipped, MaxInventoryPets = inventory };
            // A lower limit holds for the pets already equipped too (a save whose pets did not load keeps them).
            return (PetHandler?.KeepWithinLimit() ?? true) && complete;
        }
        catch (JsonException exception)
        {
            Log.Error($"The saved character data could not be read and is left as it is: {exception.Message}");
            return false;
        }
    }

    private static bool TryReadMember(JsonProperty member, HashSet<string> seen, ref int equipped, ref int inventory)
    {
        string name;
        try
        {
            name = member.Name;
        }
        catch (InvalidOperationException)
        {
            return false;
        }
        if (!seen.Add(name))
        {
            return false;
        }
        return name switch
        {
            nameof(CharacterData.MaxEquippedPets) => TryReadLimit(member.Value, name, ref equipped),
            nameof(CharacterData.MaxInventoryPets) => TryReadLimit(member.Value, name, ref inventory),
            _ => false,
        };
    }

    private static bool TryReadLimit(JsonElement value, string name, ref int limit)
    {
        if (value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out int read) && read >= 0)
        {
            limit = read;
            return true;
        }
        Log.Error($"The saved \"{name}\" ({value.GetRawText()}) is not a whole number of 0 or more; it stays {limit}.");
        return false;
    }

    private static string Quoted(string json) => json.Length > 200 ? json[..200] + "…" : json;
}
