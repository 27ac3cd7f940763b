using System.Collections;
using Engine.Core;

namespace Shared;

/// <summary>
/// A fire-and-forget web request: builds its HTTP request when constructed; <see cref="NetworkManager"/> sends it on a
/// routine and the outcome is only its <see cref="Status"/>. Knows nothing of the game.
/// </summary>
public abstract class NetworkRequest
{
    /// <summary>Our own limit on one transfer, so that a request never outlives the program's quit.</summary>
    public static readonly TimeSpan TimeLimit = TimeSpan.FromSeconds(10);

    protected NetworkRequest() => CreateRequest();

    /// <summary>The HTTP request to send; empty when none could be made (see <see cref="Refusal"/>).</summary>
    public HttpRequestMessage? RequestObject { get; set; }

    public RequestStatus Status { get; set; } = RequestStatus.None;

    /// <summary>Why no request was made (for example an address that may not be used), or null.</summary>
    public string? Refusal { get; protected set; }

    /// <summary>What went wrong with the transfer, for the network log; null after a good one.</summary>
    public string? ErrorText { get; private set; }

    /// <summary>Builds <see cref="RequestObject"/>; called by the constructor.</summary>
    protected abstract void CreateRequest();

    /// <summary>A hook for requests that want to react to a failure; nothing calls it.</summary>
    public virtual void ErrorHandling() { }

    /// <summary>The sending routine: one transfer, no retry, then <see cref="RequestStatus.Done"/> or <see cref="RequestStatus.Error"/>.</summary>
    public IEnumerator Request(HttpClient client, TimeSpan timeLimit)
    {
        if (RequestObject == null) yield return null;
        if (RequestObject == null)
        {
            Fail(Refusal ?? "no request was made");
            yield break;
        }
        var transfer = Transfer(client, RequestObject, timeLimit);
        yield return new WaitUntil(() => transfer.IsCompleted);
        string? error = transfer.IsCompletedSuccessfully ? transfer.Result : transfer.Exception?.GetBaseException().Message ?? "cancelled";
        if (error == null) Status = RequestStatus.Done;
        else Fail(error);
    }

    private void Fail(string error)
    {
        ErrorText = error;
        Status = RequestStatus.Error;
    }

    // Runs inside the HTTP client's threads; answers null for a good transfer, else what went wrong.
    private static async Task<string?> Transfer(HttpClient client, HttpRequestMessage request, TimeSpan timeLimit)
    {
        using var limit = new CancellationTokenSource(timeLimit);
        try
        {
            using var response = await client.SendAsync(request, HttpCompletionOption.ResponseContentRead, limit.Token).ConfigureAwait(false);
            // The answer is read as the transfer's end and otherwise ignored.
            await response.Content.ReadAsStringAsync(limit.Token).ConfigureAwait(false);
            return response.IsSuccessStatusCode ? null : $"HTTP {(int)response.StatusCode} {response.ReasonPhrase}";
        }
        catch (OperationCanceledException) when (limit.IsCancellationRequested)
        {
            return $"no answer within {timeLimit.TotalSeconds:0} s";
        }
        catch (HttpRequestException e)
        {
            return e.Message;
        }
    }
}
