using Game.Skills;

namespace Game.Equipments;

/// <summary>Gym equipment whose numbers come from a record of type <typeparamref name="T"/>, given by <see cref="Initialize"/>.</summary>
public abstract class GymEquipment<T> : BaseGymEquipment where T : GymEquipmentData
{
    public T? m_Data;

    public T? Data => m_Data;

    public override SkillValueType UpdateSkillValue => m_Data?.UpdateSkillValue ?? default;

    public override SkillValueType NeededSkillValue => m_Data?.NeededSkillValue ?? default;

    public virtual void Initialize(T data) => m_Data = data;
}
