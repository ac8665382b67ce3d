using System.Globalization;

namespace EffectGenerator;

/// <summary>One particle emitter of an effect, in the template table's units (metres, seconds, RRGGBBAA colours).</summary>
public sealed record Emitter(
    float rate,
    int burst,
    float duration,
    float lifetime,
    float speed,
    float spread,
    float radius,
    float startSize,
    float endSize,
    uint startColor,
    uint endColor,
    float gravity,
    bool additive = true,
    bool ring = false,
    float lift = 1f)
{
    /// <summary>The same emitter with more particles and bigger ones.</summary>
    public Emitter Scaled(float count, float size) => this with
    {
        rate = Round(rate * count),
        burst = (int)MathF.Round(burst * count),
        startSize = Round(startSize * size),
        endSize = Round(endSize * size),
        radius = Round(radius * size),
    };

    private static float Round(float v) => MathF.Round(v, 3);

    public string Cells()
    {
        var shape = ring ? "Ring" : "";
        var direction = ring ? $"0 {F(lift)} 0" : lift == 1f ? "" : $"0 {F(lift)} 0";
        return string.Join(',', F(rate), burst.ToString(CultureInfo.InvariantCulture), F(duration), F(lifetime), F(speed), F(spread), F(radius),
            F(startSize), F(endSize), Hex(startColor), Hex(endColor), F(gravity), additive ? "true" : "false", shape, direction);
    }

    public static string F(float v) => v.ToString("0.###", CultureInfo.InvariantCulture);

    public static string Hex(uint rgba) => rgba.ToString("X8", CultureInfo.InvariantCulture);
}

/// <summary>A script row of an effect: the script's name and its "name=value" settings.</summary>
public sealed record Script(string name, string settings);

/// <summary>An effect: where it hangs, whether it follows, whether it lasts until stopped, its emitters and scripts.</summary>
public sealed record Effect(string name, string root, string space, bool infinite, float offsetY, IReadOnlyList<Emitter> emitters, IReadOnlyList<Script> scripts);

/// <summary>A label over a character (a state it is in, a number, a countdown): one row of the UI-state table.</summary>
public sealed record UIState(string name, string style, string text, uint color, string root, float offsetY, float duration, float fadeOutStartRate, float size);
