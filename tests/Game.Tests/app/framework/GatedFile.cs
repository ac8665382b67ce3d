using System.Runtime.InteropServices;

namespace Game.Tests.app.framework;

/// <summary>
/// Holds back the read of one file until the test opens the gate: the file becomes a named pipe, so a worker thread
/// that reads it blocks until <see cref="Open"/> writes the file's bytes through. A load the test must see still
/// running is then still running, however busy the machine.
/// </summary>
public sealed class GatedFile
{
    private readonly string path;
    private readonly byte[] bytes;
    private bool opened;

    public GatedFile(string path)
    {
        this.path = path;
        bytes = File.ReadAllBytes(path);
        File.Delete(path);
        if (mkfifo(path, 0b110_000_000) != 0) throw new IOException($"no named pipe at {path}: errno {Marshal.GetLastPInvokeError()}");
    }

    /// <summary>Lets the read through: waits for the reader to open the pipe, so call it once a read has started.</summary>
    public void Open()
    {
        if (opened) return;
        opened = true;
        var write = Task.Run(() =>
        {
            using var pipe = new FileStream(path, FileMode.Open, FileAccess.Write);
            pipe.Write(bytes);
        });
        if (!write.Wait(TimeSpan.FromSeconds(30))) throw new TimeoutException($"nothing read {path} within 30 seconds");
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int mkfifo(string pathname, uint mode);
}
