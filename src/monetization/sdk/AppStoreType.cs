namespace Monetization;

/// <summary>The store the game was installed from, as the install-attribution service records it.</summary>
public enum AppStoreType
{
    GooglePlay,
    AppStore,
    Other,
}
