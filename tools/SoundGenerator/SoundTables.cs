using System.Text;

namespace SoundGenerator;

/// <summary>
/// The sound tables that follow from the clips: sound.csv files every effect clip under its game name (the ball's
/// dribble has two clips, the crash one per weight class), etcsound.csv the crowd and other miscellaneous clips.
/// </summary>
public static class SoundTables
{
    /// <summary>Clip name to (game name, weight class) where they differ from the clip name and "None".</summary>
    private static readonly Dictionary<string, (string game, string body)> EffectRows = new()
    {
        ["bound_dribble_01"] = ("bound_dribble", "None"),
        ["bound_dribble_02"] = ("bound_dribble", "None"),
        ["crash_light"] = ("crash", "Light"),
        ["crash_heavy"] = ("crash", "Heavy"),
        ["squeak_01"] = ("squeak", "None"),
        ["squeak_02"] = ("squeak", "None"),
    };

    private static readonly Dictionary<string, string> EtcRows = new()
    {
        ["crowd_entrance"] = "CrowdEntrance",
        ["crowd_end_win"] = "CrowdEndWin",
        ["crowd_end_lose"] = "CrowdEndLose",
        ["crowd_cheer"] = "CrowdCheer",
        ["crowd_groan"] = "CrowdGroan",
        ["turnover_normal"] = "TurnoverNormal",
        ["loading"] = "Loading",
        ["living_noise"] = "LivingNoise",
    };

    public static string Sound(IEnumerable<string> clipNames)
    {
        var text = new StringBuilder("id,gameSound,clipName,bodyType,others,comment\n");
        text.Append("# Written by tools/SoundGenerator with the clips of content/sound/effects: do not edit by hand.\n");
        var id = 1;
        foreach (var clip in clipNames)
        {
            var (game, body) = EffectRows.TryGetValue(clip, out var row) ? row : (clip, "None");
            text.Append(id++).Append(',').Append(game).Append(',').Append(clip).Append(',').Append(body).Append(",0,\n");
        }

        return text.ToString();
    }

    public static string Etc(IEnumerable<string> clipNames)
    {
        var text = new StringBuilder("id,gameSound,clipName,comment\n");
        text.Append("# Written by tools/SoundGenerator with the clips of content/sound/etc: do not edit by hand.\n");
        var id = 1;
        foreach (var clip in clipNames)
        {
            text.Append(id++).Append(',').Append(EtcRows.GetValueOrDefault(clip, clip)).Append(',').Append(clip).Append(",\n");
        }

        return text.ToString();
    }
}
