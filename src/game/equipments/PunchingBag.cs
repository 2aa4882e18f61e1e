using Engine;

namespace Game.Equipments;

/// <summary>
/// A punching bag placed by the room's spawner. <see cref="Initialize"/> stores its record and puts the
/// record's skin under it; the bag owns that skin. Training on it comes with the training abilities.
/// </summary>
public sealed class PunchingBag : GymEquipment<PunchingBagData>
{
    private PunchingBagSkin? m_Skin;

    /// <summary>The visual bag made by <see cref="Initialize"/>; none when its skin could not be found.</summary>
    public PunchingBagSkin? Skin => m_Skin;

    public override void Initialize(PunchingBagData data)
    {
        base.Initialize(data);
        if (m_Skin.IsAlive())
        {
            SceneObject.Destroy(m_Skin.SceneObject);
            m_Skin = null;
        }
        Template? skin = data.SkinTemplate;
        if (skin is null)
        {
            Log.Error($"The punching bag template cannot be loaded: there is no skin {data.LocalIndex} under \"{data.SkinFolder}\".");
            return;
        }
        m_Skin = SceneObject.Instantiate(skin, Transform).GetComponent<PunchingBagSkin>();
    }
}
