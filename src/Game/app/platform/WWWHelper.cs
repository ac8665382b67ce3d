/*
 * Carries each request from the caller's thread to the network and its result back. get and post
 * go through Start, which refuses an unfit address or launches RunAsync without awaiting it;
 * either way the outcome passes through Finish into a queue. Update empties that queue on the main
 * thread, so handlers never run inside the call that made the request. Destroying the component
 * cancels one shared token that every running request is linked to.
 */
using System.Collections.Concurrent;
using System.Text;
using Engine.Core;

namespace QV;

/// <summary>
/// The scripts' HTTP helper: GET and form POST requests over one HttpClient, each reported by the caller's id to the
/// handlers of <see cref="OnHttpRequest"/> on the main thread, success or failure. Every request has a time limit and
/// a cap on its body; only http and https addresses are fetched. Its scene object goes with the scene, and the
/// requests still running end with it unreported.
/// </summary>
public sealed class WWWHelper : Component
{
    public static readonly TimeSpan TimeLimit = TimeSpan.FromSeconds(10);
    public const int MaxBodyBytes = 1 << 20;

    public delegate void HttpRequestDelegate(int id, WWWRequest request);

    private readonly ConcurrentQueue<(int id, WWWRequest request)> finished = new();
    private readonly CancellationTokenSource ending = new();
    /// <summary>
    /// The client's own timeout is off because RunAsync sets a limit per request, which also covers
    /// reading the body after the headers have come.
    /// </summary>
    private readonly HttpClient client = new() { Timeout = Timeout.InfiniteTimeSpan };
    private HttpRequestDelegate? handlers;

    /// <summary>The time limit of each request from its start to its last byte.</summary>
    public TimeSpan timeLimit = TimeLimit;

    public event HttpRequestDelegate OnHttpRequest
    {
        add
        {
            HttpRequestDelegate? seen, next;
            // Repeats when another thread changed the handlers between the read and the exchange,
            // so no subscription is lost.
            do
            {
                seen = handlers;
                next = (HttpRequestDelegate?)Delegate.Combine(seen, value);
            } while (Interlocked.CompareExchange(ref handlers, next, seen) != seen);
        }
        remove
        {
            HttpRequestDelegate? seen, next;
            do
            {
                seen = handlers;
                next = (HttpRequestDelegate?)Delegate.Remove(seen, value);
            } while (Interlocked.CompareExchange(ref handlers, next, seen) != seen);
        }
    }

    public bool HandlerExisted => handlers != null;

    /// <summary>
    /// The message is built by a callback that Start runs only after checking the address, so a
    /// malformed one is reported as refused instead of throwing here.
    /// </summary>
    public void get(int id, string url) => Start(id, url, () => new HttpRequestMessage(HttpMethod.Get, url));

    /// <summary>A form of one field per pair, in the map's order; an empty map posts a form without fields.</summary>
    public void post(int id, string url, IEnumerable<KeyValuePair<string, string>> data) =>
        Start(id, url, () => new HttpRequestMessage(HttpMethod.Post, url) { Content = new FormUrlEncodedContent(data.ToList()) });

    protected override void Update()
    {
        while (finished.TryDequeue(out var done)) handlers?.Invoke(done.id, done.request);
    }

    protected override void OnDestroy()
    {
        // Cancel must come before Dispose: RunAsync reads this token to tell teardown from a
        // timeout.
        ending.Cancel();
        client.Dispose();
    }

    private void Start(int id, string url, Func<HttpRequestMessage> build)
    {
        var request = new WWWRequest { url = url };
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            Finish(id, request, 0, "refused: only http and https addresses are fetched", "");
            return;
        }

        _ = RunAsync(id, request, build());
    }

    private async Task RunAsync(int id, WWWRequest request, HttpRequestMessage message)
    {
        using var limit = CancellationTokenSource.CreateLinkedTokenSource(ending.Token);
        limit.CancelAfter(timeLimit);
        try
        {
            // Returns once the headers are in, leaving the body to be read under the cap.
            using var response = await client.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, limit.Token);
            var body = await ReadCapped(response.Content, limit.Token);
            // An oversized body outranks the status: a 404 within the cap gives "HTTP 404" and
            // keeps its text, one over it gives the size error and empty text.
            var error = body == null ? $"the body is over {MaxBodyBytes} bytes" : response.IsSuccessStatusCode ? "" : $"HTTP {(int)response.StatusCode}";
            Finish(id, request, (int)response.StatusCode, error, body ?? "");
        }
        catch (OperationCanceledException) when (!ending.IsCancellationRequested)
        {
            Finish(id, request, 0, $"timed out after {timeLimit.TotalSeconds:0.#} s", "");
        }
        catch (Exception e) when (e is HttpRequestException or IOException or OperationCanceledException)
        {
            if (!ending.IsCancellationRequested) Finish(id, request, 0, e.Message, "");
        }
        finally
        {
            message.Dispose();
        }
    }

    private static async Task<string?> ReadCapped(HttpContent content, CancellationToken token)
    {
        // A missing length compares as false here, so the loop below counts the bytes too.
        if (content.Headers.ContentLength > MaxBodyBytes) return null;
        await using var stream = await content.ReadAsStreamAsync(token);
        var buffer = new MemoryStream();
        var chunk = new byte[16 * 1024];
        int read;
        while ((read = await stream.ReadAsync(chunk, token)) > 0)
        {
            // Checked before writing: exactly 1048576 bytes pass, one more gives null.
            if (buffer.Length + read > MaxBodyBytes) return null;
            buffer.Write(chunk, 0, read);
        }

        var charset = content.Headers.ContentType?.CharSet;
        var encoding = charset == null ? Encoding.UTF8 : EncodingOr(charset);
        // GetBuffer returns the whole backing array, which can be longer than what was written,
        // hence the explicit length.
        return encoding.GetString(buffer.GetBuffer(), 0, (int)buffer.Length);
    }

    private static Encoding EncodingOr(string charset)
    {
        try
        {
            return Encoding.GetEncoding(charset.Trim('"'));
        }
        catch (ArgumentException)
        {
            return Encoding.UTF8;
        }
    }

    private void Finish(int id, WWWRequest request, int status, string error, string text)
    {
        request.status = status;
        request.error = error;
        request.text = text;
        request.isDone = true;
        if (error.Length > 0) Log.Warning($"[WWWHelper] request {id} to {request.url}: {error}");
        // Queued last, so a handler sees every field filled.
        finished.Enqueue((id, request));
    }
}
