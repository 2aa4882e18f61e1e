/*
 * Checks that unloading drops cached assets that nothing references and keeps those in use. One
 * asset is held in a local variable and the other only through a weak reference, so the garbage
 * collector can tell them apart. Afterwards both are loaded again to see which object the cache
 * returns.
 */
using System.Runtime.CompilerServices;

namespace Engine.Tests.Core;

public class ResourceUnloadTests
{
    public sealed class NoteData : DataAsset
    {
        public string m_Text = string.Empty;
    }

    private static TestHost Boot()
    {
        string root = Path.Combine(TestHost.NewDataFolder(), "data");
        Directory.CreateDirectory(Path.Combine(root, "Notes"));
        File.WriteAllText(Path.Combine(root, "Notes", "Kept.json"), "{ \"$type\": \"NoteData\", \"m_Text\": \"kept\" }");
        File.WriteAllText(Path.Combine(root, "Notes", "Dropped.json"), "{ \"$type\": \"NoteData\", \"m_Text\": \"dropped\" }");
        return TestHost.Boot(register: world =>
        {
            world.Resources.DataRoot = root;
        });
    }

    /// <summary>
    /// Must stay a separate method that is not inlined. Otherwise the loaded asset could linger in
    /// the caller's stack frame, and the weak reference would stay alive.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference LoadAndForget(string path) => new(Resources.Load<NoteData>(path) ?? throw new InvalidOperationException(path + " did not load"));

    [Fact]
    public void Unloading_lets_go_of_assets_nothing_holds_and_keeps_the_ones_in_use()
    {
        using TestHost test = Boot();
        NoteData kept = Resources.Load<NoteData>("Notes/Kept")!;
        WeakReference dropped = LoadAndForget("Notes/Dropped");
        int events = 0;
        test.World.Resources.UnusedAssetsUnloaded += () => events++;

        int unloaded = Resources.UnloadUnusedAssets();

        Assert.Equal(1, unloaded);
        Assert.False(dropped.IsAlive);
        Assert.Equal(1, events);
        // Besides checking the cache, this later use keeps the asset referenced during the unload.
        Assert.Same(kept, Resources.Load<NoteData>("Notes/Kept"));
        // The dropped asset is read from its file again and then cached as before.
        NoteData reloaded = Resources.Load<NoteData>("Notes/Dropped")!;
        Assert.Equal("dropped", reloaded.m_Text);
        Assert.Same(reloaded, Resources.Load<NoteData>("Notes/Dropped"));
    }
}
