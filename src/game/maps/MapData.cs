namespace Game.Maps;

/// <summary>One map the map manager can load: the name of its registered scene.</summary>
[Serializable]
public sealed class MapData
{
    public string m_SceneName = string.Empty;

    public MapData()
    {
    }

    public MapData(string sceneName) => m_SceneName = sceneName;

    public string SceneName => m_SceneName;

    public override string ToString() => m_SceneName;
}
