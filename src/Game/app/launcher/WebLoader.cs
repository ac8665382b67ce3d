using System.Collections;
using Engine.Core;

namespace Tessel.Framework;

/// <summary>The version check's requests: one GET at a time, tried up to a number of times, its outcome kept until the next.</summary>
public sealed class WebLoader(HttpClient client)
{
    /// <summary>The largest reply the version check reads (the entry reply and the manifests are small).</summary>
    public const long MaxReplyBytes = 8L * 1024 * 1024;

    public delegate void LoadNetInfoProgress(float progress);

    public delegate void LoadNetStateDo(WebLoaderState state);

    public event LoadNetInfoProgress? loadNetInfoProgress;
    public event LoadNetStateDo? loadNetStateDo;

    public HttpFetch? request;
    public WebLoaderState loaderState;
    public string description = "";
    public WebLoaderError webError;

    public IEnumerator LoadInfo(string url, int max, int ttl)
    {
        var tries = 0;
        while (tries < max)
        {
            request = HttpFetch.Start(client, url, TimeSpan.FromSeconds(ttl), MaxReplyBytes);
            while (!request.IsDone)
            {
                loadNetInfoProgress?.Invoke(tries / max);
                yield return null;
            }

            if (request.Error == null)
            {
                loaderState = WebLoaderState.SUCCESS;
                loadNetStateDo?.Invoke(WebLoaderState.SUCCESS);
                yield break;
            }

            Log.Warning($"[Hotfix] request {Redacted(url)} failed: {request.Error}");
            tries++;
        }

        loaderState = WebLoaderState.Error_Net;
        loadNetStateDo?.Invoke(WebLoaderState.Error_Net);
        Log.Error("[Hotfix] LogError");
    }

    /// <summary>The address without its query, which carries the device identifier.</summary>
    public static string Redacted(string url)
    {
        var query = url.IndexOf('?');
        return query < 0 ? url : url[..query] + "?…";
    }

    public void Dispose() => request = null;
}
