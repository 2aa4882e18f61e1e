/*
 * Gives the install an id that lasts in Settings, and logs a connection instead of sending one.
 * GetInstance has to run before Connect; the store type and customer user id should be set before
 * it too, because Connect logs the values held at that moment. The id is made on the first read of
 * InstallId, which Connect itself may trigger.
 */
using System.Text;
using Engine;

namespace Monetization;

/// <summary>
/// The install-attribution service, kept on this machine: the install gets a random id on its first run,
/// kept in the settings store, and connecting writes what would be reported to the log.
/// </summary>
public sealed class LocalInstallAttribution : IInstallAttributionSdk
{
    public const string InstallIdKey = "AttributionInstallId";
    private const int InstallIdLength = 32;
    private const string HexDigits = "0123456789abcdef";

    private string _customerUserId = string.Empty;
    private AppStoreType _storeType = AppStoreType.Other;
    private bool _hasInstance;

    public string InstallId
    {
        // Reading can write: a stored value that is absent or malformed fails IsInstallId and is
        // replaced by a new id, which later reads then return.
        get
        {
            string stored = Settings.GetString(InstallIdKey, string.Empty);
            if (IsInstallId(stored))
            {
                return stored;
            }
            string made = NewInstallId();
            Settings.SetString(InstallIdKey, made);
            return made;
        }
    }

    /// <summary>Whether <see cref="Connect"/> has run.</summary>
    public bool IsConnected { get; private set; }

    public void GetInstance(string apiKey)
    {
        // The key is only tested for being empty and is not kept; Connect needs just this flag.
        _hasInstance = true;
        if (string.IsNullOrEmpty(apiKey))
        {
            Log.Info("Install attribution runs without an API key: installs stay on this machine.");
        }
    }

    public void SetAppStoreType(AppStoreType storeType) => _storeType = storeType;

    public void SetCustomerUserId(string customerUserId) => _customerUserId = customerUserId;

    public string GetCustomerUserId() => _customerUserId;

    public void Connect()
    {
        if (!_hasInstance)
        {
            Log.Error("Install attribution: connect before getting the instance.");
            return;
        }
        IsConnected = true;
        Log.Info($"Install attribution connected: install {InstallId}, customer user id \"{_customerUserId}\", store {_storeType}.");
    }

    private static bool IsInstallId(string text)
    {
        if (text.Length != InstallIdLength)
        {
            return false;
        }
        foreach (char c in text)
        {
            // Only lowercase digits match, so an id containing "A" is rejected and replaced.
            // NewInstallId draws from the same constants, which keeps its ids valid here.
            if (HexDigits.IndexOf(c) < 0)
            {
                return false;
            }
        }
        return true;
    }

    private static string NewInstallId()
    {
        var id = new StringBuilder(InstallIdLength);
        for (int i = 0; i < InstallIdLength; i++)
        {
            id.Append(HexDigits[Rand.Range(0, HexDigits.Length)]);
        }
        return id.ToString();
    }
}
