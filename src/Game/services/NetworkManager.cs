using Game;
using Shared.Debug.Log;

namespace Shared;

/// <summary>Sends web requests on routines; the caller only sees each request's status.</summary>
public sealed class NetworkManager : SingletonBehaviour<NetworkManager>
{
    // One client for the process: its connections are shared, and our own time limit replaces its timeout.
    private static readonly Lazy<HttpClient> s_client = new(() => new HttpClient { Timeout = Timeout.InfiniteTimeSpan });

    /// <summary>Starts the request's routine and returns at once. A failure is written to the network log once.</summary>
    public void SendRequest(NetworkRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        StartRoutine(Send(request));
    }

    private System.Collections.IEnumerator Send(NetworkRequest request)
    {
        var inner = request.Request(s_client.Value, NetworkRequest.TimeLimit);
        while (inner.MoveNext()) yield return inner.Current;
        if (request.Status == RequestStatus.Error && request.ErrorText != null && ShouldLog(request))
            Logger.Instance.Log($"{request.GetType().Name} to {request.RequestObject?.RequestUri?.ToString() ?? "(none)"} failed: {request.ErrorText}", Logger.LogType.Network);
    }

    [ThreadStatic] private static bool s_toldNotConfigured;

    // The unset address would say the same thing on every clear: once per run is enough.
    private static bool ShouldLog(NetworkRequest request)
    {
        if (request is not FenwhiskRequest { NotConfigured: true }) return true;
        if (s_toldNotConfigured) return false;
        s_toldNotConfigured = true;
        return true;
    }
}
