using System.Runtime.InteropServices;
using System.Text;

namespace Engine.Platform;

/// <summary>
/// Reading a file whose path came from outside (the command line, a folder listing, a link someone left): only a
/// regular file, never a device (/dev/zero reads without end), a named pipe (its open waits for a writer for ever) or a
/// folder, following links to what they name; and only up to a bound, so a file that grows or lies about its size
/// cannot fill the memory. A refusal is an <see cref="IOException"/> that says why (the caller names the file).
/// </summary>
public static class BoundedFile
{
    /// <summary>The whole file, at most <paramref name="maxBytes"/>; an <see cref="IOException"/> for any other kind or size.</summary>
    public static byte[] ReadAllBytes(string path, long maxBytes)
    {
        var kind = Kind(path);
        if (kind is { } k && k != FileKind.Regular) throw new IOException($"not a regular file but {Describe(k)}");
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1, FileOptions.SequentialScan);
        if (stream.CanSeek && stream.Length > maxBytes) throw new IOException($"over {maxBytes} bytes");
        var buffer = new MemoryStream();
        var chunk = new byte[64 * 1024];
        while (true)
        {
            var read = stream.Read(chunk, 0, (int)Math.Min(chunk.Length, maxBytes + 1 - buffer.Length));
            if (read == 0) break;
            buffer.Write(chunk, 0, read);
            if (buffer.Length > maxBytes) throw new IOException($"over {maxBytes} bytes");
        }

        return buffer.ToArray();
    }

    public static string ReadAllText(string path, long maxBytes) => Encoding.UTF8.GetString(ReadAllBytes(path, maxBytes));

    private enum FileKind
    {
        Regular,
        Directory,
        Device,
        Pipe,
        Socket,
        Other,
    }

    private static string Describe(FileKind kind) => kind switch
    {
        FileKind.Directory => "a folder",
        FileKind.Device => "a device",
        FileKind.Pipe => "a named pipe",
        FileKind.Socket => "a socket",
        _ => "not a file",
    };

    /// <summary>What the kernel says the path is, through links; null where it cannot be asked (then nothing is refused here).</summary>
    private static FileKind? Kind(string path)
    {
        if (!OperatingSystem.IsLinux()) return null;
        var buffer = new byte[StatxBytes];
        int result;
        try
        {
            result = statx(AtWorkingDirectory, path, 0, StatxType, buffer);
        }
        catch (Exception ex) when (ex is EntryPointNotFoundException or DllNotFoundException)
        {
            return null;
        }

        // A path that is not there: the open says so in its own words.
        if (result != 0) return null;
        var mode = BitConverter.ToUInt16(buffer, ModeOffset) & TypeMask;
        return mode switch
        {
            0x8000 => FileKind.Regular,
            0x4000 => FileKind.Directory,
            0x2000 or 0x6000 => FileKind.Device,
            0x1000 => FileKind.Pipe,
            0xC000 => FileKind.Socket,
            _ => FileKind.Other,
        };
    }

    // The kernel's statx record is the same on every architecture: 256 bytes, the mode a 16-bit field at byte 28.
    private const int StatxBytes = 256;
    private const int ModeOffset = 28;
    private const int TypeMask = 0xF000;
    private const int AtWorkingDirectory = -100;
    private const uint StatxType = 1;

    [DllImport("libc", SetLastError = true)]
    private static extern int statx(int directory, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, byte[] buffer);
}
