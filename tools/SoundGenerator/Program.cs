using SoundGenerator;

// Usage: SoundGenerator [CONTENT_DIR] [--no-speech]
// Writes the game's sounds under CONTENT_DIR/sound (default: content) and its sound tables under CONTENT_DIR/tables.
var root = args.Length > 0 && !args[0].StartsWith("--", StringComparison.Ordinal) ? args[0] : "content";
var files = Generator.WriteSynthesised(root);
Console.WriteLine($"[SoundGenerator] {files.Count} synthesised files under {root}");
if (Array.IndexOf(args, "--no-speech") >= 0) return 0;
var speech = Generator.WriteSpeech(root);
if (speech == null)
{
    Console.Error.WriteLine("[SoundGenerator] espeak-ng is not installed (scripts/setup.sh --sound-tools): the spoken lines were left as they are");
    return 1;
}

Console.WriteLine($"[SoundGenerator] {speech.Count} spoken files");
return 0;
