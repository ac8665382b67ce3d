using System.Text;

namespace EffectGenerator;

/// <summary>
/// Writes every effect the tables name: each action effect of the skill effect-and-sound table and each skill look of
/// the fever effect table gets its family's look, the ball effect controller its own, the court keeps its first
/// looks, and the labels their UI-state rows. The output depends only on the two tables read, so a run rebuilds the
/// committed files byte for byte.
/// </summary>
public static class Generator
{
    public const string TemplateFile = "effecttemplate.csv";
    public const string ScriptFile = "effectscript.csv";
    public const string UIStateFile = "uistateeffect.csv";

    /// <summary>Writes the three tables under root/tables; their paths.</summary>
    public static IReadOnlyList<string> Write(string root)
    {
        var tables = Path.Combine(root, "tables");
        var buffs = BuffNames(File.ReadAllText(Path.Combine(tables, "buff.csv")), File.ReadAllText(Path.Combine(tables, "bonuseffects.csv")));
        var effects = Build(File.ReadAllText(Path.Combine(tables, "skillfxandsound.csv")), File.ReadAllText(Path.Combine(tables, "fevereffect.csv")), buffs);
        var written = new List<string>();
        foreach (var (file, text) in new[] { (TemplateFile, TemplateCsv(effects)), (ScriptFile, ScriptCsv(effects)), (UIStateFile, UIStateCsv(buffs)) })
        {
            var path = Path.Combine(tables, file);
            File.WriteAllText(path, text, new UTF8Encoding(false));
            written.Add(path);
        }

        return written;
    }

    /// <summary>Every generated effect, in the order written: the ball's, then the actions' and skills' by name.</summary>
    public static List<Effect> Build(string skillFxAndSound, string feverEffect, IReadOnlyCollection<string> buffs)
    {
        var kept = KeptNames();
        var effects = new List<Effect>();
        var seen = new HashSet<string>(kept, StringComparer.Ordinal);
        foreach (var ball in Looks.BallLooks())
        {
            if (seen.Add(ball.name)) effects.Add(ball);
        }

        var startKeys = new Dictionary<int, string>();
        var actions = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var cells in Rows(skillFxAndSound))
        {
            if (cells.Length < 4 || !cells[3].StartsWith("fx_", StringComparison.Ordinal)) continue;
            actions.Add(cells[3]);
            if (cells[2] == "fx_fever_start" && cells[1] == "1" && int.TryParse(cells[0], out var skill)) startKeys[skill] = Key(cells[3]);
        }

        foreach (var name in actions)
        {
            if (seen.Add(name)) effects.Add(ActionLook(name));
        }

        var auras = new SortedDictionary<string, int>(StringComparer.Ordinal);
        foreach (var cells in Rows(feverEffect))
        {
            if (cells.Length > 6 && cells[6].StartsWith("fx_", StringComparison.Ordinal) && int.TryParse(cells[0], out var skill)) auras[cells[6]] = skill;
        }

        foreach (var (name, skill) in auras)
        {
            var key = startKeys.GetValueOrDefault(skill, name);
            if (seen.Add(name)) effects.Add(Looks.SkillAura(name, Colors.HueOf(key)));
        }

        foreach (var name in buffs)
        {
            if (name.StartsWith("fx_", StringComparison.Ordinal) && seen.Add(name)) effects.Add(Looks.Buff(name, Colors.HueOf(name)));
        }

        if (seen.Add(FeverTrail)) effects.Add(Looks.SkillTrail(FeverTrail, Colors.HueOf(FeverTrail)));
        // Seen from the match camera across half a court: every look a third denser and half as large again.
        for (var i = 0; i < effects.Count; i++) effects[i] = effects[i] with { emitters = effects[i].emitters.Select(e => e.Scaled(CountScale, SizeScale)).ToList() };
        return effects;
    }

    public const float CountScale = 1.3f;
    public const float SizeScale = 1.5f;

    /// <summary>The streak a catching skill leaves; the skill names it in code.</summary>
    public const string FeverTrail = "fx_fever_trail";

    /// <summary>
    /// The effect and label names of the buffs (their fxFileName and uiFileName cells) and of the bonus effects
    /// (their UIEffects cells), sorted; cells may hold several names between "{", ";" and "}".
    /// </summary>
    public static SortedSet<string> BuffNames(string buff, string bonus)
    {
        var names = new SortedSet<string>(StringComparer.Ordinal);
        Collect(buff, ["fxFileName", "uiFileName"], names);
        Collect(bonus, ["UIEffects"], names);
        return names;
    }

    private static void Collect(string csv, string[] columns, SortedSet<string> names)
    {
        var header = Lines(csv).FirstOrDefault() is { } first ? Cells(first) : [];
        var picked = columns.Select(c => Array.IndexOf(header, c)).Where(i => i >= 0).ToArray();
        foreach (var cells in Rows(csv))
        {
            foreach (var i in picked)
            {
                if (i >= cells.Length) continue;
                foreach (var piece in cells[i].Split(['{', ';', '}', ' ', '"'], StringSplitOptions.RemoveEmptyEntries))
                {
                    if (piece.StartsWith("fx_", StringComparison.Ordinal) || piece.StartsWith("ui_", StringComparison.Ordinal)) names.Add(piece);
                }
            }
        }
    }

    /// <summary>The look of one action effect name; a name no family word fits is an error, so a new name is given one.</summary>
    public static Effect ActionLook(string name)
    {
        var lv3 = name.EndsWith("_lv3", StringComparison.Ordinal);
        var key = Key(name);
        if (key.StartsWith("ceremony_", StringComparison.Ordinal)) return Looks.Ceremony(name, int.Parse(key["ceremony_".Length..]));
        var start = (lv3 ? name[..^4] : name).EndsWith("_start", StringComparison.Ordinal);
        if (start) return Looks.SkillStart(name, Colors.HueOf(key), lv3);
        var family = Families.Of(key) ?? throw new InvalidOperationException($"no family fits the effect name {name}");
        var skilled = key.StartsWith("fever_", StringComparison.Ordinal) || key.StartsWith("enhanced_", StringComparison.Ordinal);
        return Looks.Action(name, family, skilled ? Colors.HueOf(key) : null, lv3);
    }

    /// <summary>The name without "fx_", "_lv3" and "_start": the move itself, shared by a skill's looks.</summary>
    public static string Key(string name)
    {
        var key = name.StartsWith("fx_", StringComparison.Ordinal) ? name[3..] : name;
        if (key.EndsWith("_lv3", StringComparison.Ordinal)) key = key[..^4];
        if (key.EndsWith("_start", StringComparison.Ordinal)) key = key[..^6];
        return key;
    }

    private static HashSet<string> KeptNames()
    {
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var line in Lines(KeptLooks.Emitters))
        {
            if (!line.StartsWith('#')) names.Add(line[..line.IndexOf(',')]);
        }
        return names;
    }

    public static string TemplateCsv(IReadOnlyList<Effect> effects)
    {
        var text = new StringBuilder();
        text.Append("name,root,space,infinite,offsetY,rate,burst,duration,lifetime,speed,spread,radius,startSize,endSize,startColor,endColor,gravity,additive,shape,direction\n");
        text.Append("# Generated by tools/EffectGenerator from skillfxandsound.csv and fevereffect.csv: do not edit, run the generator.\n");
        text.Append("# One particle emitter per line; an effect of several lines has several emitters. Sizes in metres, speeds in metres a\n");
        text.Append("# second, colours RRGGBBAA at birth and at death; duration 0 emits until stopped. Shape Ring births them on a level\n");
        text.Append("# circle of the radius leaving outwards, lifted by the direction's height; the direction is otherwise their cone's axis.\n");
        foreach (var line in Lines(KeptLooks.Emitters)) text.Append(line).Append(line.StartsWith('#') ? "\n" : ",,\n");
        foreach (var effect in effects)
        {
            foreach (var emitter in effect.emitters)
            {
                text.Append(effect.name).Append(',').Append(effect.root).Append(',').Append(effect.space).Append(',')
                    .Append(effect.infinite ? "true" : "false").Append(',').Append(Emitter.F(effect.offsetY)).Append(',')
                    .Append(emitter.Cells()).Append('\n');
            }
        }

        return text.ToString();
    }

    public static string ScriptCsv(IReadOnlyList<Effect> effects)
    {
        var text = new StringBuilder();
        text.Append("effect,script,settings\n");
        text.Append("# Generated by tools/EffectGenerator: do not edit, run the generator. The small scripts an effect carries, one row\n");
        text.Append("# each: the effect, the script's name and its settings as name=value pairs separated by semicolons (numbers with a\n");
        text.Append("# dot, true/false, vectors as three numbers, colours RRGGBBAA, curves as linear, flat or t:v keys). Turns are degrees;\n");
        text.Append("# times are seconds of real time.\n");
        foreach (var line in Lines(KeptLooks.Scripts)) text.Append(line).Append('\n');
        foreach (var effect in effects)
        {
            foreach (var script in effect.scripts) text.Append(effect.name).Append(',').Append(script.name).Append(',').Append(script.settings).Append('\n');
        }

        return text.ToString();
    }

    public static string UIStateCsv(IReadOnlyCollection<string> buffs)
    {
        var text = new StringBuilder();
        text.Append("name,style,text,color,root,offsetY,duration,fadeOutStartRate,size\n");
        text.Append("# Generated by tools/EffectGenerator: do not edit, run the generator. The labels over a character: style Label, Mark,\n");
        text.Append("# Ring or Percent, the words shown, their colour RRGGBBAA, where they hang and how high above it, seconds shown (0:\n");
        text.Append("# until stopped), the share of them after which they fade, and the text's height in pixels.\n");
        foreach (var s in UIStates.All)
        {
            text.Append(string.Join(',', s.name, s.style, s.text, Emitter.Hex(s.color), s.root, Emitter.F(s.offsetY), Emitter.F(s.duration),
                Emitter.F(s.fadeOutStartRate), Emitter.F(s.size))).Append('\n');
        }

        foreach (var name in buffs)
        {
            if (!name.StartsWith("ui_", StringComparison.Ordinal)) continue;
            var s = UIStates.BuffLabel(name);
            text.Append(string.Join(',', s.name, s.style, s.text, Emitter.Hex(s.color), s.root, Emitter.F(s.offsetY), Emitter.F(s.duration),
                Emitter.F(s.fadeOutStartRate), Emitter.F(s.size))).Append('\n');
        }

        return text.ToString();
    }

    private static IEnumerable<string[]> Rows(string csv)
    {
        var first = true;
        foreach (var line in Lines(csv))
        {
            if (first)
            {
                first = false;
                continue;
            }

            if (line.StartsWith('#')) continue;
            yield return Cells(line);
        }
    }

    /// <summary>A line's cells; a cell between double quotes may hold commas (a list of names), its quotes dropped.</summary>
    public static string[] Cells(string line)
    {
        var cells = new List<string>();
        var cell = new StringBuilder();
        var quoted = false;
        foreach (var c in line)
        {
            if (c == '"') quoted = !quoted;
            else if (c == ',' && !quoted)
            {
                cells.Add(cell.ToString());
                cell.Clear();
            }
            else cell.Append(c);
        }

        cells.Add(cell.ToString());
        return cells.ToArray();
    }

    private static IEnumerable<string> Lines(string text)
    {
        foreach (var raw in text.Split('\n'))
        {
            var line = raw.TrimEnd('\r');
            if (line.Length > 0) yield return line;
        }
    }
}
