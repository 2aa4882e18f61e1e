using Engine;

namespace Game;

/// <summary>The data of a game mode: its index and the template of its mode object. All of them live under "Modes/".</summary>
public abstract class BaseModeData : DataAsset
{
    public byte m_Index;
    public Template? m_ModeTemplate;

    public byte Index => m_Index;

    public Template? ModeTemplate => m_ModeTemplate;

    /// <summary>The first mode data under "Modes/" with <paramref name="index"/>, or none.</summary>
    public static BaseModeData? LoadMode(byte index)
    {
        foreach (BaseModeData data in Resources.LoadAll<BaseModeData>("Modes"))
        {
            if (data.Index == index)
            {
                return data;
            }
        }
        return null;
    }
}
