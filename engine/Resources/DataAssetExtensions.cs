namespace Engine;

public static class DataAssetExtensions
{
    /// <summary>A private deep copy of the same type.</summary>
    public static T CloneAs<T>(this T asset) where T : DataAsset => (T)asset.Clone();
}
