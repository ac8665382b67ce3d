namespace EffectGenerator;

/// <summary>
/// The labels over a character: what a shot was (marked, wide open), what a move did (nice pass, steal, intercept,
/// shock, a failed dunk), what the character may not do (no dribble), a weak connection, and the shot-percent
/// pop-up. Styles: Label (a word on a panel), Mark (the word with the marker's number), Ring (the word, a countdown
/// bar and a ring on the floor closing in), Percent (a signed number).
/// </summary>
public static class UIStates
{
    public static IReadOnlyList<UIState> All { get; } =
    [
        new("uiState_Mark", "Mark", "MARKED", 0xFF5A4AFFu, "Head", 0.55f, 1.4f, 0.6f, 24f),
        new("uiState_wideopen", "Label", "WIDE OPEN", 0x5CFF8AFFu, "Head", 0.55f, 1.4f, 0.6f, 28f),
        new("uiState_Penalty", "Label", "PENALTY", 0xFF9A30FFu, "Head", 0.8f, 1.2f, 0.6f, 22f),
        new("uiState_dunkFail", "Label", "DUNK FAIL", 0xD0B0B0FFu, "Head", 0.55f, 1.2f, 0.6f, 22f),
        new("uiState_nicePass", "Ring", "NICE PASS", 0xFFD040FFu, "Head", 0.55f, 0f, 0.8f, 26f),
        new("uiState_shock", "Label", "SHOCK!", 0xFFF060FFu, "Head", 0.5f, 1f, 0.6f, 22f),
        new("uiState_still", "Label", "STEAL!", 0x9CFF3AFFu, "Head", 0.55f, 1.2f, 0.6f, 26f),
        new("uiState_intercept", "Label", "INTERCEPT!", 0xFFE040FFu, "Head", 0.55f, 1.2f, 0.6f, 24f),
        new("uiState_notDribble", "Label", "NO DRIBBLE", 0x80C8FFFFu, "Head", 0.5f, 1.2f, 0.6f, 20f),
        new("fx_bad_wifi", "Label", "WEAK SIGNAL", 0xFF4040FFu, "Head", 0.85f, 0f, 1f, 16f),
        new("fx_percent", "Percent", "SHOT", 0x80FF80FFu, "Head", 0.75f, 1f, 0.7f, 26f),
        new("fx_percentTest", "Percent", "TEST", 0xFF80FFFFu, "Head", 0.75f, 1f, 0.7f, 26f),
    ];

    /// <summary>
    /// A buff's or bonus's label: its name's words after "ui_buff_" or "ui_bonus_" in capitals ("ui_bonus_shot_up"
    /// reads SHOT UP), in the colour its name hashes to, for two seconds.
    /// </summary>
    public static UIState BuffLabel(string name)
    {
        var words = name;
        foreach (var prefix in new[] { "ui_buff_", "ui_debuff_", "ui_bonus_", "ui_" })
        {
            if (!words.StartsWith(prefix, StringComparison.Ordinal)) continue;
            words = words[prefix.Length..];
            break;
        }

        var text = words.Replace('_', ' ').ToUpperInvariant();
        return new UIState(name, "Label", text, Colors.Hue(Colors.HueOf(name), 0.45f), "Head", 0.95f, 2f, 0.7f, 18f);
    }
}
