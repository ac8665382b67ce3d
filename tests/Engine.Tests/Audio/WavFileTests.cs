/*
 * Checks the reading and writing of 16-bit WAV data and the loading of clips from disk. Most tests
 * write a file with WavFile.Write, then cut or patch its bytes at fixed offsets and compare what
 * the readers make of them. The offsets follow the layout Write produces: the format chunk's size
 * at 16, the data chunk's size at 40 and samples from 44. Damage before the samples gives null,
 * while missing samples only shorten the clip.
 */
using Engine.Audio;
using Engine.Core;

namespace Engine.Tests.Audio;

/// <summary>The committed sound format read and written, and a folder of clips loaded with bad files left out.</summary>
public sealed class WavFileTests : Engine.Tests.Core.EngineFixture
{
    private readonly string folder = Directory.CreateTempSubdirectory("wav").FullName;

    public override void Dispose()
    {
        // The folder goes first, then the base class ends the test's engine world.
        Directory.Delete(folder, true);
        base.Dispose();
    }

    [Fact]
    public void Samples_written_read_back_the_same_and_the_length_comes_from_the_header()
    {
        // Six samples at a rate of 6 last exactly one second. The two extremes of short would show
        // any scaling or clipping on the way.
        var samples = new short[] { 0, 1000, -1000, short.MaxValue, short.MinValue, 7 };

        var bytes = WavFile.Write(samples, 6);

        Assert.Equal(samples, WavFile.ReadSamples(bytes, out var rate));
        Assert.Equal(6, rate);
        Assert.Equal(1f, WavFile.ReadLength(bytes)!.Value, 4);
        Assert.Equal(bytes, WavFile.Write(samples, 6));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(11)]
    [InlineData(30)]
    public void Bytes_that_are_no_wav_file_give_no_clip(int length)
    {
        // The cuts leave nothing, part of the opening RIFF header, or part of the format chunk.
        var bytes = WavFile.Write(new short[100], 22050)[..Math.Min(length, 44)];
        if (length == 30) bytes[20] = 3;

        Assert.Null(WavFile.ReadLength(bytes));
    }

    [Fact]
    public void Every_cut_of_a_file_reads_as_no_clip_or_as_the_samples_that_are_there()
    {
        var whole = WavFile.Write(new short[] { 1, 2, 3, 4, 5 }, 8000);

        for (var cut = 0; cut < whole.Length; cut++)
        {
            var bytes = whole[..cut];
            var length = WavFile.ReadLength(bytes);
            var samples = WavFile.ReadSamples(bytes, out _);
            // Past the header the clip is the samples that survived.
            Assert.Equal(cut >= 44 ? (cut - 44) / 2 : null, samples?.Length);
            Assert.Equal(cut >= 44, length != null);
        }
    }

    /// <summary>
    /// The sizes lie so close to int.MaxValue that adding an offset in 32 bits would wrap to a
    /// negative number and slip past a bounds check.
    /// </summary>
    [Theory]
    [InlineData(16, int.MaxValue)]
    [InlineData(16, int.MaxValue - 7)]
    [InlineData(40, int.MaxValue - 1)]
    public void A_chunk_size_beyond_the_file_reads_as_no_clip_or_what_is_there(int sizeAt, int size)
    {
        var bytes = WavFile.Write(new short[] { 1, 2, 3 }, 8000);
        BitConverter.GetBytes(size).CopyTo(bytes, sizeAt);

        var samples = WavFile.ReadSamples(bytes, out _);

        // An oversized data chunk is limited to the three samples present, but an oversized format
        // chunk leaves no way to reach the samples.
        Assert.Equal(sizeAt == 40 ? 3 : null, samples?.Length);
    }

    [Fact]
    public void A_folder_gives_its_clips_by_name_order_and_an_unreadable_file_is_logged_and_left_out()
    {
        // Nine seconds long, so it is expected to be streamed, unlike the 0.1 s of a.wav. It is
        // written first to show that the result is ordered by name.
        File.WriteAllBytes(Path.Combine(folder, "b.wav"), WavFile.Write(new short[22050 * 9], 22050));
        File.WriteAllBytes(Path.Combine(folder, "a.wav"), WavFile.Write(new short[100], 1000));
        File.WriteAllText(Path.Combine(folder, "broken.wav"), "not a sound");
        // A music track cut short after 30 bytes: inside its format chunk.
        File.WriteAllBytes(Path.Combine(folder, "cut.wav"), WavFile.Write(new short[22050], 22050)[..30]);
        var errors = new List<string>();
        void OnLog(LogLevel level, string message, string stack) { if (level == LogLevel.Error) errors.Add(message); }
        Log.MessageLogged += OnLog;

        var clips = AudioClipLoader.LoadFolder(folder);
        Log.MessageLogged -= OnLog;

        Assert.Equal(new[] { "a", "b" }, clips.Select(c => c.name));
        Assert.False(clips[0].streamed);
        Assert.True(clips[1].streamed);
        Assert.Contains(errors, e => e.Contains("broken.wav", StringComparison.Ordinal));
        Assert.Contains(errors, e => e.Contains("cut.wav", StringComparison.Ordinal));
        Assert.Empty(AudioClipLoader.LoadFolder(Path.Combine(folder, "missing")));
    }

    [Fact]
    public void The_head_of_a_file_tells_its_length_as_the_whole_file_does_or_tells_nothing()
    {
        var whole = WavFile.Write(new short[] { 1, 2, 3, 4, 5, 6, 7 }, 8000);
        // Tries each file length with each head that fits in it. The length is passed along
        // because the header may promise more than the file holds: a 44-byte head of a 50-byte
        // file has to report three samples, not seven.
        for (var cut = 0; cut <= whole.Length; cut++)
        for (var head = 0; head <= cut; head++)
        {
            var fromHead = WavFile.ReadLengthFromHead(whole.AsSpan(0, head), cut);
            // Null is allowed while the head is too short to tell, but a wrong length is not.
            if (fromHead != null) Assert.Equal(WavFile.ReadLength(whole.AsSpan(0, cut)), fromHead);
            // Once the head holds the format and the data chunk's header, it tells.
            if (head >= 44) Assert.NotNull(fromHead);
        }
    }

    [Fact]
    public void A_clip_whose_samples_come_after_a_long_chunk_is_loaded_with_its_length()
    {
        // A LIST chunk of 1000 bytes between the format and the samples: the head read first ends inside it.
        var plain = WavFile.Write(new short[8000], 8000);
        // Eight bytes of chunk header, the name and the size, followed by 1000 zero bytes of
        // content.
        var list = new byte[8 + 1000];
        "LIST"u8.CopyTo(list);
        BitConverter.GetBytes(1000).CopyTo(list, 4);
        // Byte 36 is where the format chunk ends, so the new chunk goes in there and the samples
        // move from 44 to 1052.
        var bytes = plain[..36].Concat(list).Concat(plain[36..]).ToArray();
        // The size at byte 4 covers the file without its first eight bytes and has to grow with
        // the inserted chunk.
        BitConverter.GetBytes(bytes.Length - 8).CopyTo(bytes, 4);
        var file = Path.Combine(folder, "long.wav");
        File.WriteAllBytes(file, bytes);

        Assert.Equal(1f, WavFile.ReadLength(bytes)!.Value, 4);
        // Loading from disk has to find the same one second, 8000 samples at 8000 per second, as
        // reading the complete bytes does.
        Assert.Equal(1f, AudioClipLoader.Load(file)!.length, 4);
    }
}
