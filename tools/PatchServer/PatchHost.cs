using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.FileProviders;
using Microsoft.Extensions.Logging;
using Tessel.Framework;

namespace PatchServer;

/// <summary>
/// A patch server on this machine's loopback: the entry reply at "/serverListHandler.getLauncher" and the files of
/// the two remote folders, all read from one folder that <see cref="PatchBuild"/> wrote. Nothing outside the folder
/// is served; the query the client sends is not logged (it carries the device identifier).
/// </summary>
public sealed class PatchHost : IAsyncDisposable
{
    private readonly WebApplication app;

    private PatchHost(WebApplication app) => this.app = app;

    /// <summary>The base address the server answers on, e.g. http://127.0.0.1:8090.</summary>
    public string Address => app.Urls.First();

    /// <summary>How many requests each path has had.</summary>
    public Dictionary<string, int> Requests { get; } = new(StringComparer.Ordinal);

    /// <param name="folder">The folder a patch build wrote.</param>
    /// <param name="port">The port, 0 for any free one.</param>
    public static async Task<PatchHost> StartAsync(string folder, int port = 0)
    {
        var full = Path.GetFullPath(folder);
        var builder = WebApplication.CreateSlimBuilder();
        builder.Logging.ClearProviders();
        builder.WebHost.UseUrls($"http://127.0.0.1:{port}");
        var app = builder.Build();
        var host = new PatchHost(app);
        app.Use(async (context, next) =>
        {
            lock (host.Requests) host.Requests[context.Request.Path.Value ?? ""] = host.Requests.GetValueOrDefault(context.Request.Path.Value ?? "") + 1;
            await next(context);
        });
        app.MapGet("/" + PatchConfig.entryCmd, () => Results.File(Path.Combine(full, PatchBuild.ReplyFile), "application/json"));
        foreach (var remote in new[] { PatchConfig.remotePathFolder, PatchConfig.remotePathLuaFolder })
        {
            var served = Path.Combine(full, remote);
            Directory.CreateDirectory(served);
            app.UseStaticFiles(new StaticFileOptions
            {
                FileProvider = new PhysicalFileProvider(served),
                RequestPath = "/" + remote,
                ServeUnknownFileTypes = true,
                DefaultContentType = "application/octet-stream",
            });
        }

        await app.StartAsync();
        return host;
    }

    public Task StopAsync() => app.StopAsync();

    public async ValueTask DisposeAsync() => await app.DisposeAsync();
}
