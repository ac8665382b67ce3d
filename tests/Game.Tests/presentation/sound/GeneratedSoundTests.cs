/*
 * Runs the sound generator in a temporary folder and compares its output with the committed
 * content, byte for byte. The constructor first copies in the two tables the generator works from,
 * under the same relative paths as in the content folder. Both rebuild tests pass the list of
 * written files to AssertSameAsCommitted, which relies on that matching layout. The last test
 * reads only the committed clips.
 */
using Engine.Audio;
using QV.Tests.Tables;
using SoundGenerator;

namespace Game.Tests.presentation.sound;

/// <summary>The committed sounds are what the generator makes: a rebuild gives the same bytes, and they stay small.</summary>
public sealed class GeneratedSoundTests : IDisposable
{
    private static readonly string Content = ContentFolderTexts.ContentRoot!;
    private readonly string scratch = Directory.CreateTempSubdirectory("soundgen").FullName;

    public GeneratedSoundTests()
    {
        Directory.CreateDirectory(Path.Combine(scratch, "tables"));
        Directory.CreateDirectory(Path.Combine(scratch, "sound"));
        File.Copy(Path.Combine(Content, "tables", "skillfxandsound.csv"), Path.Combine(scratch, "tables", "skillfxandsound.csv"));
        File.Copy(Path.Combine(Content, "sound", "speech.csv"), Path.Combine(scratch, "sound", "speech.csv"));
    }

    public void Dispose() => Directory.Delete(scratch, true);

    [Fact]
    public void The_synthesised_sounds_and_their_tables_rebuild_byte_for_byte()
    {
        var written = Generator.WriteSynthesised(scratch);

        // An empty list would make the comparison pass without checking a file, so a minimum count
        // comes first.
        Assert.True(written.Count > 100);
        AssertSameAsCommitted(written);
        // The comparison runs from written files to committed ones only. Equal counts also catch a
        // committed effect that the generator no longer makes.
        var committed = Directory.GetFiles(Path.Combine(Content, "sound", "effects"), "*.wav").Length;
        Assert.Equal(committed, Directory.GetFiles(Path.Combine(scratch, "sound", "effects"), "*.wav").Length);
    }

    /// <summary>
    /// Speech depends on the installed espeak-ng: only the version the lines were made with can be compared, so with
    /// another version or none the test checks nothing.
    /// </summary>
    [Fact]
    public void The_spoken_lines_rebuild_byte_for_byte_with_the_speech_engine_they_were_made_with()
    {
        var version = SpeechLines.EngineVersion();
        var madeWith = File.ReadAllText(Path.Combine(Content, "sound", SpeechLines.VersionFile)).Trim();
        if (version == null || version != madeWith) return;

        var written = Generator.WriteSpeech(scratch)!;

        AssertSameAsCommitted(written);
    }

    [Fact]
    public void Every_committed_clip_is_mono_16_bit_and_all_of_them_fit_in_four_megabytes()
    {
        long total = 0;
        foreach (var file in Directory.GetFiles(Path.Combine(Content, "sound"), "*.wav", SearchOption.AllDirectories))
        {
            var bytes = File.ReadAllBytes(file);
            total += bytes.Length;
            Assert.NotNull(WavFile.ReadSamples(bytes, out var rate));
            Assert.InRange(rate, 11025, 22050);
        }

        // The lower bound of 1 fails the test when no clip is found; the upper one is 4,194,304
        // bytes.
        Assert.InRange(total, 1, 4L * 1024 * 1024);
    }

    private void AssertSameAsCommitted(List<string> written)
    {
        foreach (var file in written)
        {
            // A file written to sound/effects under the scratch folder is looked up in
            // sound/effects under the content folder.
            var relative = Path.GetRelativePath(scratch, file);
            var committed = Path.Combine(Content, relative);
            Assert.True(File.Exists(committed), $"{relative} is not committed");
            // Comparing to a bool lets a failure name the file instead of printing its bytes.
            Assert.True(File.ReadAllBytes(committed).AsSpan().SequenceEqual(File.ReadAllBytes(file)), $"{relative} differs from the committed file");
        }
    }
}
