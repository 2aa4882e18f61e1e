namespace Monetization;

/// <summary>The install-attribution service: knows this install by an id of its own and the game's customer user id.</summary>
public interface IInstallAttributionSdk
{
    /// <summary>Sets the service up with the game's API key (getting its instance).</summary>
    void GetInstance(string apiKey);

    void SetAppStoreType(AppStoreType storeType);

    void SetCustomerUserId(string customerUserId);

    string GetCustomerUserId();

    /// <summary>This install's id, made on the first run and kept.</summary>
    string InstallId { get; }

    void Connect();
}
