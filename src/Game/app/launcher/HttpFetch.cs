namespace Tessel.Framework;

/// <summary>
/// One HTTP GET into memory on a worker, read once a frame by a step routine: how many bytes have come, whether it is
/// over, and with which error. The address must pass <see cref="UpdateAddress.Allowed"/>; a reply over its byte
/// limit, an error status and a time-out are errors; a fetch can be dropped at any time.
/// </summary>
public sealed class HttpFetch
{
    private readonly CancellationTokenSource cancel = new();
    private long received;
    private volatile bool done;

    private HttpFetch() { }

    public long Received => Interlocked.Read(ref received);

    public bool IsDone => done;

    /// <summary>Why it failed, or null when it succeeded (or is still running).</summary>
    public string? Error { get; private set; }

    public byte[]? Bytes { get; private set; }

    /// <summary>Starts the request; the returned fetch is done at once when the address is refused.</summary>
    public static HttpFetch Start(HttpClient client, string url, TimeSpan timeout, long maxBytes)
    {
        var fetch = new HttpFetch();
        if (UpdateAddress.Allowed(url, out var reason) is not { } uri)
        {
            fetch.Finish(null, "refused: " + reason);
            return fetch;
        }

        fetch.cancel.CancelAfter(timeout);
        _ = fetch.RunAsync(client, uri, maxBytes);
        return fetch;
    }

    /// <summary>Drops the request; it ends as an error.</summary>
    public void Drop() => cancel.Cancel();

    private async Task RunAsync(HttpClient client, Uri uri, long maxBytes)
    {
        try
        {
            using var reply = await client.GetAsync(uri, HttpCompletionOption.ResponseHeadersRead, cancel.Token).ConfigureAwait(false);
            if (!reply.IsSuccessStatusCode)
            {
                Finish(null, $"HTTP {(int)reply.StatusCode}");
                return;
            }

            if (reply.Content.Headers.ContentLength is { } length && length > maxBytes)
            {
                Finish(null, $"the reply is {length} bytes, more than the {maxBytes} expected");
                return;
            }

            await using var body = await reply.Content.ReadAsStreamAsync(cancel.Token).ConfigureAwait(false);
            using var memory = new MemoryStream();
            var buffer = new byte[16 * 1024];
            int read;
            while ((read = await body.ReadAsync(buffer, cancel.Token).ConfigureAwait(false)) > 0)
            {
                if (memory.Length + read > maxBytes)
                {
                    Finish(null, $"the reply runs past the {maxBytes} bytes expected");
                    return;
                }

                memory.Write(buffer, 0, read);
                Interlocked.Add(ref received, read);
            }

            Finish(memory.ToArray(), null);
        }
        catch (OperationCanceledException)
        {
            Finish(null, "timed out or dropped");
        }
        catch (HttpRequestException ex)
        {
            Finish(null, ex.Message);
        }
        catch (IOException ex)
        {
            Finish(null, ex.Message);
        }
    }

    private void Finish(byte[]? bytes, string? error)
    {
        Bytes = bytes;
        Error = error;
        done = true;
    }
}
