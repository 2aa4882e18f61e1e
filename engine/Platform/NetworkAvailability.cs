using System.Diagnostics;
using System.Net.NetworkInformation;

namespace Engine;

/// <summary>
/// Whether any network interface is up, as the operating system reports it, kept current by its change
/// notifications. Asking the system walks every interface and allocates tens of kilobytes, so it is asked once
/// and then only told of changes; reading <see cref="IsAvailable"/> costs nothing. Where the system gives no
/// notifications, the answer is asked again at most every <see cref="PollSeconds"/>.
/// </summary>
internal static class NetworkAvailability
{
    public const double PollSeconds = 10.0;

    private static readonly object Gate = new();
    private static volatile bool _watching;
    private static bool _notified;
    private static volatile bool _available;
    private static long _askedAt;

    public static bool IsAvailable
    {
        get
        {
            if (!_watching)
            {
                StartWatching();
            }
            else if (!_notified && Stopwatch.GetElapsedTime(Volatile.Read(ref _askedAt)).TotalSeconds >= PollSeconds)
            {
                Ask();
            }
            return _available;
        }
    }

    private static void StartWatching()
    {
        lock (Gate)
        {
            if (_watching)
            {
                return;
            }
            try
            {
                // Listening first, so that a change between the question and the subscription is not missed.
                NetworkChange.NetworkAvailabilityChanged += static (_, change) => _available = change.IsAvailable;
                _notified = true;
            }
            catch (Exception exception) when (exception is PlatformNotSupportedException or NetworkInformationException or System.Net.Sockets.SocketException)
            {
                _notified = false;
            }
            Ask();
            _watching = true;
        }
    }

    private static void Ask()
    {
        Volatile.Write(ref _askedAt, Stopwatch.GetTimestamp());
        _available = NetworkInterface.GetIsNetworkAvailable();
    }
}
