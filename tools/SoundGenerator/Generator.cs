/*
 * Turns clips synthesised in memory into WAV files under the content folder's sound directory, and
 * builds the sound tables from the names it wrote. WriteSynthesised needs
 * tables/skillfxandsound.csv to exist first, because SkillSoundNames reads effect names from it.
 * WriteSpeech is a separate step that needs espeak-ng and touches no table. Both end in Write and
 * WriteText, which create missing folders, overwrite existing files and return the path for the
 * caller's list.
 */
using Engine.Audio;

namespace SoundGenerator;

/// <summary>Writes every generated clip and the two sound tables under a content folder.</summary>
public static class Generator
{
    /// <summary>The synthesised sounds (not speech) and the sound tables; the list of files written.</summary>
    public static List<string> WriteSynthesised(string contentRoot)
    {
        var written = new List<string>();
        var sound = Path.Combine(contentRoot, "sound");
        var effects = new List<string>();
        foreach (var (name, samples) in EffectSounds.All(SkillSoundNames(contentRoot)))
        {
            written.Add(Write(Path.Combine(sound, "effects"), name, samples));
            // SoundTables numbers its rows from 1 in this order, so the order of the clips decides
            // the ids.
            effects.Add(name);
        }

        var etc = new List<string>();
        foreach (var (name, samples) in CrowdSounds.All())
        {
            // Halve keeps every second sample, so the rate passed on must be halved too, from
            // 22050 to 11025; otherwise the clip would play twice as fast.
            written.Add(Write(Path.Combine(sound, "etc"), name, Synth.Halve(samples), Synth.Rate / 2));
            etc.Add(name);
        }

        foreach (var (name, samples) in MusicTracks.All()) written.Add(Write(Path.Combine(sound, "bgm"), name, samples));
        foreach (var (name, samples) in TutorialSounds.All())
            written.Add(Write(Path.Combine(sound, TutorialSounds.Folder), name, Synth.Halve(samples), Synth.Rate / 2));
        written.Add(WriteText(Path.Combine(contentRoot, "tables", "sound.csv"), SoundTables.Sound(effects)));
        written.Add(WriteText(Path.Combine(contentRoot, "tables", "etcsound.csv"), SoundTables.Etc(etc)));
        return written;
    }

    /// <summary>The spoken lines; null when espeak-ng is not installed.</summary>
    public static List<string>? WriteSpeech(string contentRoot)
    {
        var version = SpeechLines.EngineVersion();
        // Tested before anything is written, so the spoken files already there stay as they are.
        if (version == null) return null;
        var sound = Path.Combine(contentRoot, "sound");
        var written = new List<string>();
        foreach (var (folder, name, samples) in SpeechLines.All(Path.Combine(sound, "speech.csv")))
        {
            written.Add(Write(Path.Combine(sound, folder), name, Synth.Halve(samples), Synth.Rate / 2));
        }

        // Written last: clips are spoken one by one as the loop runs and a failing line throws, so
        // the version changes only after all of them succeeded.
        written.Add(WriteText(Path.Combine(sound, SpeechLines.VersionFile), version + "\n"));
        return written;
    }

    /// <summary>Every "sfx_" name the skill effect and sound table gives, once each, in ordinal order.</summary>
    public static List<string> SkillSoundNames(string contentRoot)
    {
        var names = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var line in File.ReadAllLines(Path.Combine(contentRoot, "tables", "skillfxandsound.csv")))
        {
            var cells = line.Split(',');
            // The name is in the fourth column, and shorter rows are skipped. The prefix is tested
            // before Trim, so only whitespace after the name is dropped.
            if (cells.Length >= 4 && cells[3].StartsWith("sfx_", StringComparison.Ordinal)) names.Add(cells[3].Trim());
        }

        return new List<string>(names);
    }

    private static string Write(string folder, string name, short[] samples, int rate = Synth.Rate)
    {
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, name + ".wav");
        File.WriteAllBytes(path, WavFile.Write(samples, rate));
        return path;
    }

    private static string WriteText(string path, string text)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
        return path;
    }
}
