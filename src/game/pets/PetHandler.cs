using System.Buffers;
using System.Numerics;
using System.Text.Json;
using CoreKit;
using Engine;
using Game.Character;
using Game.SaveSystem;

namespace Game.Pets;

/// <summary>
/// The pets of a character: the owned list (highest boost first, saved under "Pets"), the equipped ones as
/// pet characters following in rows behind it, and their boosts registered with the character's skills.
/// Every equip and unequip raises "OnCharacterEquipUnequipPet"(pet, isEquip) on the character's object.
/// </summary>
public sealed class PetHandler : Behaviour, ISaveable
{
    public const string Key = "Pets";
    public const float FollowHeight = 0.25f;

    private static readonly JsonSerializerOptions JsonOptions = new() { IncludeFields = true };
    private static readonly JsonEncodedText ModelNameMember = JsonEncodedText.Encode(nameof(Pet.m_ModelName));
    private static readonly JsonEncodedText BoosterValueMember = JsonEncodedText.Encode(nameof(Pet.m_BoosterValue));
    private static readonly JsonEncodedText IsEquippedMember = JsonEncodedText.Encode(nameof(Pet.IsEquipped));

    public int m_ColumnConstraint = 3;
    public float m_Distance = 1f;
    public Vector2 m_Spacing = new(1f, 1f);

    private ArmwrestlingCharacter? m_Character;
    private List<Pet> m_Pets = new();
    private readonly List<PetCharacter> m_EquippedPets = new();

    public IReadOnlyList<Pet> Pets => m_Pets;

    public IReadOnlyList<PetCharacter> EquippedPets => m_EquippedPets;

    public ArmwrestlingCharacter? Character => m_Character;

    public string SaveKey => Key;

    /// <summary>The number of equipped pets.</summary>
    public int EquippedCount
    {
        get
        {
            int count = 0;
            foreach (Pet pet in m_Pets)
            {
                count += pet.IsEquipped ? 1 : 0;
            }
            return count;
        }
    }

    /// <summary>A bot's pets (it has none) stay out of the save, as its skills do.</summary>
    private bool IsSaved => GetComponent<Skills.CharacterSkills>()?.m_IsSaved ?? true;

    private CharacterData Limits => m_Character?.CharacterData ?? new CharacterData();

    protected override void OnCreate()
    {
        m_Character = GetComponent<ArmwrestlingCharacter>();
        if (IsSaved)
        {
            SaveManager.Instance?.AddTarget(this);
        }
    }

    /// <summary>The followers go with their owner (a despawned player leaves no pets standing in the room).</summary>
    protected override void OnDestroy()
    {
        if (IsSaved && !SaveManager.ApplicationIsQuitting)
        {
            SaveManager.Instance?.RemoveTarget(this);
        }
        DestroyFollowers();
    }

    /// <summary>A new owned pet, placed after every pet at least as strong (the list stays best first, equal ones in the order they came). The caller checks <see cref="CanAddPet"/>.</summary>
    public Pet AddPet(PetModel model, Skills.SkillBooster booster)
    {
        var pet = new Pet(model, booster);
        int at = 0;
        while (at < m_Pets.Count && Pet.PetSortComparer(m_Pets[at], pet) <= 0)
        {
            at++;
        }
        m_Pets.Insert(at, pet);
        return pet;
    }

    public bool CanAddPet() => m_Pets.Count < Limits.MaxInventoryPets;

    /// <summary>Whether one more pet may be equipped; the pet itself is not examined.</summary>
    public bool CanEquip(Pet pet) => EquippedCount < Limits.MaxEquippedPets;

    /// <summary>Equips <paramref name="pet"/>: a pet character follows, its boost counts. The caller checks capacity and state.</summary>
    public void Equip(Pet pet)
    {
        PetCharacter? follower = GameComponents.Instance?.CharacterManager?.CreatePet(Transform.Position, Transform.Rotation);
        if (follower is not null && m_Character is not null)
        {
            follower.Initialize(m_Character, pet);
            m_EquippedPets.Add(follower);
        }
        pet.OnEquip();
        m_Character?.CharacterSkills?.AddBoosterItem(pet);
        EventHandler.Execute(SceneObject, Events.CharacterEquipUnequipPet, pet, true);
        UpdateFormation();
    }

    public void Unequip(Pet pet)
    {
        pet.OnUnequip();
        int index = m_EquippedPets.FindIndex(follower => ReferenceEquals(follower.Pet, pet));
        if (index >= 0)
        {
            PetCharacter follower = m_EquippedPets[index];
            m_EquippedPets.RemoveAt(index);
            if (follower.IsAlive())
            {
                SceneObject.Destroy(follower.SceneObject);
            }
        }
        m_Character?.CharacterSkills?.RemoveBoosterItem(pet);
        EventHandler.Execute(SceneObject, Events.CharacterEquipUnequipPet, pet, false);
        UpdateFormation();
    }

    /// <summary>Unequips every equipped pet, those without a pet character too.</summary>
    public void UnequipAll()
    {
        foreach (Pet pet in m_Pets.ToArray())
        {
            if (pet.IsEquipped)
            {
                Unequip(pet);
            }
        }
    }

    /// <summary>Equips the strongest pets up to the limit, whatever was equipped before.</summary>
    public void EquipBest()
    {
        UnequipAll();
        int count = Math.Min(Limits.MaxEquippedPets, m_Pets.Count);
        for (int i = 0; i < count; i++)
        {
            Equip(m_Pets[i]);
        }
    }

    /// <summary>The place of the pet at <paramref name="index"/> of <paramref name="count"/>, in the owner's space: rows centred behind it.</summary>
    public Vector3 FollowOffset(int index, int count)
    {
        int columns = Math.Max(1, m_ColumnConstraint);
        int row = index / columns;
        int column = index % columns;
        int inRow = Math.Min(columns, count - row * columns);
        return new Vector3(m_Spacing.X * (column - (inRow - 1) * 0.5f), FollowHeight, -m_Distance - m_Spacing.Y * row);
    }

    private void UpdateFormation()
    {
        for (int i = 0; i < m_EquippedPets.Count; i++)
        {
            m_EquippedPets[i].SetFollowOffset(FollowOffset(i, m_EquippedPets.Count));
        }
    }

    public string Save() => JsonSerializer.Serialize(m_Pets, JsonOptions);

    /// <summary>What <see cref="Save()"/> gives, written by hand into <paramref name="payload"/> in the serializer's member order and form.</summary>
    public void Save(IBufferWriter<byte> payload)
    {
        Utf8JsonWriter writer = SavePayload.Writer(payload);
        writer.WriteStartArray();
        foreach (Pet? pet in m_Pets)
        {
            if (pet is null)
            {
                writer.WriteNullValue();
                continue;
            }
            writer.WriteStartObject();
            // A missing name is written as null, as the serializer does.
            writer.WriteString(ModelNameMember, pet.m_ModelName);
            writer.WriteNumber(BoosterValueMember, pet.m_BoosterValue);
            writer.WriteBoolean(IsEquippedMember, pet.IsEquipped);
            writer.WriteEndObject();
        }
        writer.WriteEndArray();
        writer.Flush();
    }

    public void Load(string json) => TryLoad(json);

    /// <summary>
    /// Replaces the owned pets by the saved ones, best first; the saved equipped ones follow and boost again,
    /// up to the character's limit (the rest stay owned, unequipped; logged). A pet row that does not read
    /// whole (a misspelt or repeated member, a value of the wrong kind) is dropped alone and logged; a list
    /// longer than the inventory limit is kept whole (no pet is added until there is room); pets whose kind
    /// is not in the catalogue are kept as saved and counted in one log line. A payload that is no list
    /// leaves the pets as they are. False when anything was dropped or unequipped, so the save manager keeps
    /// a copy of the file.
    /// </summary>
    public bool TryLoad(string json)
    {
        List<Pet>? loaded = ReadPets(json, out bool complete);
        if (loaded is null)
        {
            return false;
        }
        ClearFollowers();
        m_Pets = loaded;
        FindModels();
        // A stable sort: equal pets keep the file's order, so the same ones are equipped at every load.
        m_Pets = m_Pets.OrderBy(pet => pet, Comparer<Pet>.Create(Pet.PetSortComparer)).ToList();
        return EquipSaved() && complete;
    }

    private void FindModels()
    {
        List<PetModel> catalogue = Resources.LoadAll<PetModel>(Pet.PetsFolder);
        int unknown = 0;
        string? first = null;
        foreach (Pet pet in m_Pets)
        {
            if (!pet.Load(catalogue))
            {
                unknown++;
                first ??= pet.m_ModelName;
            }
        }
        if (unknown > 0)
        {
            Log.Error($"{unknown} saved {(unknown == 1 ? "pet is" : "pets are")} not in the catalogue (the first: \"{first}\"); kept as saved.");
        }
    }

    /// <summary>Unequips the equipped pets beyond the limit (the weakest); false (logged once) when there were any. For limits loaded without the pets.</summary>
    public bool KeepWithinLimit()
    {
        int limit = Limits.MaxEquippedPets;
        int equipped = 0;
        int beyond = 0;
        foreach (Pet pet in m_Pets.ToArray())
        {
            if (pet.IsEquipped && ++equipped > limit)
            {
                Unequip(pet);
                beyond++;
            }
        }
        if (beyond > 0)
        {
            Log.Error($"{equipped} pets are equipped but the saved limit is {limit}; the {beyond} weakest are unequipped.");
        }
        return beyond == 0;
    }

    /// <summary>Equips the saved equipped pets, best first, up to the limit; false (logged once) when some had to stay unequipped.</summary>
    private bool EquipSaved()
    {
        int limit = Limits.MaxEquippedPets;
        int equipped = 0;
        int beyond = 0;
        foreach (Pet pet in m_Pets)
        {
            if (!pet.IsEquipped)
            {
                continue;
            }
            if (equipped < limit)
            {
                Equip(pet);
                equipped++;
            }
            else
            {
                pet.OnUnequip();
                beyond++;
            }
        }
        if (beyond > 0)
        {
            Log.Error($"{equipped + beyond} saved pets are marked equipped but at most {limit} may be; the best {equipped} follow, the rest stay owned and unequipped.");
        }
        return beyond == 0;
    }

    /// <summary>The pets of a saved payload, rows that do not read left out (logged); null when it is no list.</summary>
    internal static List<Pet>? ReadPets(string json, out bool complete)
    {
        complete = true;
        try
        {
            using JsonDocument document = JsonDocument.Parse(json);
            if (document.RootElement.ValueKind != JsonValueKind.Array)
            {
                Log.Error("The saved pets are not a list and are left as they are.");
                return null;
            }
            var pets = new List<Pet>();
            foreach (JsonElement row in document.RootElement.EnumerateArray())
            {
                Pet? pet = ReadPet(row);
                if (pet is null)
                {
                    complete = false;
                    string raw = row.GetRawText();
                    Log.Error($"A saved pet row does not read and is dropped: {(raw.Length > 200 ? raw[..200] + "…" : raw)}");
                    continue;
                }
                pets.Add(pet);
            }
            return pets;
        }
        catch (JsonException exception)
        {
            Log.Error($"The saved pets could not be read and are left as they are: {exception.Message}");
            return null;
        }
    }

    /// <summary>A pet from a row holding only the saved members, each once and of its kind (a missing one keeps its default); null otherwise.</summary>
    private static Pet? ReadPet(JsonElement row)
    {
        if (row.ValueKind != JsonValueKind.Object)
        {
            return null;
        }
        var pet = new Pet();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (JsonProperty member in row.EnumerateObject())
        {
            if (!TryReadMember(pet, member, seen))
            {
                return null;
            }
        }
        return pet;
    }

    private static bool TryReadMember(Pet pet, JsonProperty member, HashSet<string> seen)
    {
        JsonElement value = member.Value;
        try
        {
            if (!seen.Add(member.Name))
            {
                return false;
            }
            switch (member.Name)
            {
                case nameof(Pet.m_ModelName) when value.ValueKind is JsonValueKind.String or JsonValueKind.Null:
                    // A missing name is written as null, as the serializer does.
                    pet.m_ModelName = value.GetString()!;
                    return true;
                case nameof(Pet.m_BoosterValue) when value.ValueKind == JsonValueKind.Number:
                    return value.TryGetUInt64(out pet.m_BoosterValue);
                case nameof(Pet.IsEquipped) when value.ValueKind is JsonValueKind.True or JsonValueKind.False:
                    pet.IsEquipped = value.GetBoolean();
                    return true;
                default:
                    return false;
            }
        }
        catch (InvalidOperationException)
        {
            // A name or text that does not decode (a lone surrogate).
            return false;
        }
    }

    /// <summary>A second load (a restarted match) must not leave the earlier followers and boosts behind.</summary>
    private void ClearFollowers()
    {
        foreach (Pet pet in m_Pets)
        {
            m_Character?.CharacterSkills?.RemoveBoosterItem(pet);
        }
        DestroyFollowers();
    }

    private void DestroyFollowers()
    {
        foreach (PetCharacter follower in m_EquippedPets)
        {
            if (follower.IsAlive())
            {
                SceneObject.Destroy(follower.SceneObject);
            }
        }
        m_EquippedPets.Clear();
    }
}
