using Game.SaveSystem;

namespace KnuckleGym.Tests.SaveSystem;

/// <summary>A save target with a fixed payload that records what it was handed.</summary>
internal sealed class FakeTarget(string key, string payload) : ISaveable
{
    public string SaveKey { get; } = key;
    public string Payload { get; set; } = payload;
    public List<string> Loaded { get; } = new();
    public string Save() => Payload;
    public void Load(string json) => Loaded.Add(json);
}
