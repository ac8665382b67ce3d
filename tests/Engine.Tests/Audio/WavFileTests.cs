using Engine.Audio;
using Engine.Core;

namespace Engine.Tests.Audio;

/// <summary>The committed sound format read and written, and a folder of clips loaded with bad files left out.</summary>
public sealed class WavFileTests : Engine.Tests.Core.EngineFixture
{
    private readonly string folder = Directory.CreateTempSubdirectory("wav").FullName;

    public override void Dispose()
    {
        Directory.Delete(folder, true);
        base.Dispose();
    }

    [Fact]
    public void Samples_written_read_back_the_same_and_the_length_comes_from_the_header()
    {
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
        var bytes = WavFile.Write(new short[100], 22050)[..Math.Min(length, 44)];
        if (length == 30) bytes[20] = 3;

        Assert.Null(WavFile.ReadLength(bytes));
    }

    [Fact]
    public void A_folder_gives_its_clips_by_name_order_and_an_unreadable_file_is_logged_and_left_out()
    {
        File.WriteAllBytes(Path.Combine(folder, "b.wav"), WavFile.Write(new short[22050 * 9], 22050));
        File.WriteAllBytes(Path.Combine(folder, "a.wav"), WavFile.Write(new short[100], 1000));
        File.WriteAllText(Path.Combine(folder, "broken.wav"), "not a sound");
        var errors = new List<string>();
        void OnLog(LogLevel level, string message, string stack) { if (level == LogLevel.Error) errors.Add(message); }
        Log.MessageLogged += OnLog;

        var clips = AudioClipLoader.LoadFolder(folder);
        Log.MessageLogged -= OnLog;

        Assert.Equal(new[] { "a", "b" }, clips.Select(c => c.name));
        Assert.False(clips[0].streamed);
        Assert.True(clips[1].streamed);
        Assert.Contains(errors, e => e.Contains("broken.wav", StringComparison.Ordinal));
        Assert.Empty(AudioClipLoader.LoadFolder(Path.Combine(folder, "missing")));
    }
}
