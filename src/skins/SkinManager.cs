using Controller.Character;
using Engine;
using Game.SaveSystem;

namespace Skins;

/// <summary>
/// Dresses characters from the skin catalogue: the player in the saved skin, everyone else in a random one
/// that is not the player's (neither the one worn nor the one chosen for the next spawn), so nobody looks like them.
/// It loads the catalogue ("Skins/") on creation and lives from its first use to the end of the run (made
/// from the "SkinManager" template, kept across scenes). It has no frame hooks.
/// </summary>
public sealed class SkinManager : Behaviour
{
    public const string TemplatePath = "SkinManager";
    public const string SkinsFolder = "Skins/";

    private static SkinManager? _instance;

    private SkinData[] m_Skins = Array.Empty<SkinData>();

    /// <summary>The manager, made on first use; none when its template is missing.</summary>
    public static SkinManager? Instance
    {
        get
        {
            if (!_instance.IsAlive())
            {
                _instance = SceneObject.FindFirst<SkinManager>() ?? Create();
            }
            return _instance;
        }
    }

    /// <summary>Every skin of the catalogue, in the order the shop lists them.</summary>
    public IReadOnlyList<SkinData> Skins => m_Skins;

    [DomainReset]
    private static void DomainReset() => _instance = null;

    protected override void OnCreate() => m_Skins = Resources.LoadAll<SkinData>(SkinsFolder).ToArray();

    /// <summary>The skin of that name; none for an unknown name or one that is not a plain asset name (letters, digits, '_' and '-').</summary>
    public static SkinData? GetSkinData(string name) => IsPlainName(name) ? Resources.Load<SkinData>(SkinsFolder + name) : null;

    private static bool IsPlainName(string name)
    {
        foreach (char c in name)
        {
            if (!char.IsAsciiLetterOrDigit(c) && c != '_' && c != '-')
            {
                return false;
            }
        }
        return name.Length > 0;
    }

    /// <summary>
    /// A new instance of the named skin (the default skin when no skin has that name), or of a random skin of
    /// the catalogue other than the player's when there is no name; none when the catalogue cannot provide one.
    /// </summary>
    public CharacterSkin? GetPlayerSkin(string? name)
    {
        SkinData? skin = string.IsNullOrEmpty(name)
            ? RandomSkin()
            : GetSkinData(name) ?? GetSkinData(SaveManager.DefaultPlayerSkin);
        if (skin?.SkinTemplate is null)
        {
            Log.Error($"There is no skin to put on for \"{name}\".");
            return null;
        }
        SceneObject instance = SceneObject.Instantiate(skin.SkinTemplate);
        CharacterSkin? characterSkin = instance.GetComponent<CharacterSkin>();
        if (characterSkin is null)
        {
            Log.Error($"The model of skin \"{skin.Name}\" has no character skin on its root.");
            SceneObject.DestroyImmediate(instance);
        }
        return characterSkin;
    }

    /// <summary>A random skin that is not the player's; the player's own only when the catalogue has nothing else.</summary>
    private SkinData? RandomSkin()
    {
        string chosen = SaveManager.SavedPlayerSkin;
        string? worn = PlayerCharacter.Local?.SkinHandler?.CurrentSkin?.SceneObject.Name;
        var others = new List<SkinData>(m_Skins.Length);
        foreach (SkinData skin in m_Skins)
        {
            if (skin.Name != chosen && skin.Name != worn)
            {
                others.Add(skin);
            }
        }
        if (others.Count > 0)
        {
            return others[Rand.Range(0, others.Count)];
        }
        return m_Skins.Length == 0 ? null : m_Skins[Rand.Range(0, m_Skins.Length)];
    }

    private static SkinManager? Create()
    {
        Template? template = Resources.Load<Template>(TemplatePath);
        if (template is null)
        {
            Log.Error($"The skin manager's template \"{TemplatePath}\" is missing.");
            return null;
        }
        SceneObject holder = SceneObject.Instantiate(template);
        SceneObject.KeepAcrossScenes(holder);
        return holder.GetComponent<SkinManager>();
    }
}
