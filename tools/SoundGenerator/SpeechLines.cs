using System.Diagnostics;
using Engine.Audio;

namespace SoundGenerator;

/// <summary>
/// The spoken lines (character voices and the announcer) from content/sound/speech.csv: each line is spoken by
/// espeak-ng, then trimmed, levelled and given a little room. espeak-ng is needed only here; the game plays the
/// committed files. Its output can change between its versions, so the version used is written beside the lines.
/// </summary>
public static class SpeechLines
{
    public const string VersionFile = "speech-engine.txt";

    /// <summary>espeak-ng's version line, or null when it is not installed.</summary>
    public static string? EngineVersion()
    {
        var output = Run("--version", out var ok);
        return ok ? output.Trim() : null;
    }

    /// <summary>(folder, clip name, samples) for every line of the list.</summary>
    public static IEnumerable<(string folder, string name, short[] samples)> All(string listFile)
    {
        foreach (var line in File.ReadAllLines(listFile))
        {
            if (line.Length == 0 || line.StartsWith('#') || line.StartsWith("folder,", StringComparison.Ordinal)) continue;
            var cells = line.Split(',', 4);
            if (cells.Length < 4) throw new InvalidDataException($"speech line needs folder,fileName,voice,text: {line}");
            yield return (cells[0], cells[1], Speak(cells[2], cells[3].Trim('"')));
        }
    }

    private static short[] Speak(string voice, string text)
    {
        var file = Path.Combine(Path.GetTempPath(), $"speech-{Environment.ProcessId}.wav");
        try
        {
            var settings = Settings(voice);
            Run($"{settings} -w \"{file}\" \"{text}\"", out var ok);
            if (!ok) throw new InvalidOperationException("espeak-ng failed on: " + text);
            var samples = WavFile.ReadSamples(File.ReadAllBytes(file), out var rate) ?? throw new InvalidDataException("espeak-ng wrote no mono 16-bit WAV");
            if (rate != Synth.Rate) throw new InvalidDataException($"espeak-ng wrote {rate} Hz, not {Synth.Rate}");
            return PostProcess(samples);
        }
        finally
        {
            File.Delete(file);
        }
    }

    /// <summary>
    /// espeak-ng's voice options: the announcer slower and lower than the players, the tutorial's coach calm and warm in
    /// English and in Mandarin, a player by his English variant.
    /// </summary>
    private static string Settings(string voice) => voice switch
    {
        "announcer" => "-v en-us+m1 -s 150 -p 32 -a 160",
        "coach" => "-v en-us+m2 -s 160 -p 40 -a 170",
        "coach_zh" => "-v cmn+m2 -s 165 -p 40 -a 170",
        _ => $"-v en-us+{voice} -s 175 -p 55 -a 170",
    };

    private static short[] PostProcess(short[] raw)
    {
        var first = 0;
        var last = raw.Length - 1;
        while (first < last && Math.Abs((int)raw[first]) < 200) first++;
        while (last > first && Math.Abs((int)raw[last]) < 200) last--;
        var tail = Synth.Rate / 10;
        var samples = new float[last - first + 1 + tail];
        for (var i = first; i <= last; i++) samples[i - first] = raw[i] / 32768f;
        Synth.Room(samples, 0.18f);
        return Synth.Finish(samples, 0.85f);
    }

    private static string Run(string arguments, out bool ok)
    {
        ok = false;
        try
        {
            using var process = Process.Start(new ProcessStartInfo("espeak-ng", arguments) { RedirectStandardOutput = true, RedirectStandardError = true });
            if (process == null) return "";
            var output = process.StandardOutput.ReadToEnd();
            process.WaitForExit();
            ok = process.ExitCode == 0;
            return output;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return "";
        }
    }
}
