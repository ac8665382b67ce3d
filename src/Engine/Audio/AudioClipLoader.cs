using Engine.Core;

namespace Engine.Audio;

/// <summary>
/// Reads the clips of a folder: every WAV file (by name order, so each run files them alike), named after the
/// file without its extension. Clips at least <see cref="StreamAbove"/> seconds long are streamed.
/// </summary>
public static class AudioClipLoader
{
    public const float StreamAbove = 8f;

    private static readonly HashSet<string> missingReported = new();

    /// <summary>The folder's clips; a missing folder is logged once by name and gives none.</summary>
    public static List<AudioClip> LoadFolder(string folder)
    {
        var clips = new List<AudioClip>();
        if (!Directory.Exists(folder))
        {
            ReportMissing(folder);
            return clips;
        }

        var files = Directory.GetFiles(folder, "*.wav");
        Array.Sort(files, StringComparer.Ordinal);
        foreach (var file in files)
        {
            var clip = Load(file);
            if (clip != null) clips.Add(clip);
        }

        return clips;
    }

    /// <summary>One clip; an unreadable file is logged and gives null.</summary>
    public static AudioClip? Load(string file)
    {
        try
        {
            var length = ReadLength(file);
            if (length == null)
            {
                Log.Error($"[AudioClipLoader] {file} is no PCM WAV file; left out");
                return null;
            }

            return new AudioClip(Path.GetFileNameWithoutExtension(file), length.Value, file, length.Value >= StreamAbove);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"[AudioClipLoader] cannot read {file}: {e.Message}");
            return null;
        }
    }

    /// <summary>Bytes read first from a clip: its format and the header of its samples come well within them.</summary>
    private const int HeadBytes = 256;

    /// <summary>The clip's length from the head of its file; a file whose head does not tell is read whole.</summary>
    private static float? ReadLength(string file)
    {
        Span<byte> head = stackalloc byte[HeadBytes];
        int read;
        long fileLength;
        using (var stream = File.OpenRead(file))
        {
            fileLength = stream.Length;
            read = stream.ReadAtLeast(head, head.Length, throwOnEndOfStream: false);
        }

        return WavFile.ReadLengthFromHead(head[..read], fileLength) ?? (read < fileLength ? WavFile.ReadLength(File.ReadAllBytes(file)) : null);
    }

    private static void ReportMissing(string folder)
    {
        lock (missingReported)
        {
            if (missingReported.Add(folder)) Log.Warning($"[AudioClipLoader] no sound folder {folder}: its sounds stay silent");
        }
    }
}
