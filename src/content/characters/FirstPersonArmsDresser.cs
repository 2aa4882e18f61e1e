using Controller.Character;
using CoreKit;
using Engine;
using Engine.Animation;
using KnuckleGym.Content.Body;
using KnuckleGym.Content.Skins;

namespace KnuckleGym.Content.Characters;

/// <summary>
/// Keeps the first-person arms (the object it is on) in the look of the skin the character wears: whenever
/// the character puts a skin on, the arms are dressed in that skin's style, bound again and grown as before,
/// so the gloves seen in first person are the body's. It finds the character on creation, while the arms are
/// still under it; a skin outside the catalogue leaves the arms as they are.
/// </summary>
public sealed class FirstPersonArmsDresser : Behaviour
{
    private readonly SubscriptionBag _subscriptions = new();
    private BodyStyle? _style;

    protected override void OnCreate()
    {
        if (GetComponentInParent<BaseCharacter>() is { } character)
        {
            _subscriptions.On<CharacterSkin>(character.SceneObject, CharacterEvents.CharacterSkinChanged, OnSkinChanged);
        }
    }

    private void OnSkinChanged(CharacterSkin skin)
    {
        BodyStyle? style = StyleOf(skin.SceneObject.Name);
        if (style is null || style == _style)
        {
            return;
        }
        _style = style;
        FirstPersonArms.Dress(SceneObject, style);
        GetComponent<Animator>()?.Rebind();
        if (GetComponent<BodyScale.BodyScaler>() is { } growth)
        {
            growth.Initialize();
            if (growth.Scaled)
            {
                growth.SetScale(growth.Percent);
            }
        }
    }

    private static BodyStyle? StyleOf(string skin)
    {
        foreach (SkinEntry entry in SkinCatalogue.All)
        {
            if (entry.Name == skin)
            {
                return entry.Style;
            }
        }
        return null;
    }
}
