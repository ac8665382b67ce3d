namespace EffectGenerator;

/// <summary>The kinds of move an effect name belongs to; each has a look of its own.</summary>
public enum Family
{
    Steal,
    Intercept,
    Block,
    Dunk,
    Shot,
    Layup,
    Pass,
    Drive,
    Defence,
    Dribble,
    Rebound,
    Chipout,
    Fall,
    Ceremony,
}

/// <summary>Which family an action's effect name is in, read from the words of the name.</summary>
public static class Families
{
    private static readonly string[] FallWords = ["falldown", "fallback", "stun", "stuck", "ankle_breaker", "dribble_collision", "blocked_jumpshot", "failed_shoot"];

    /// <summary>The family of a name ("fx_" and any "_start" or "_lv3" already taken off), or none when no word says.</summary>
    public static Family? Of(string key)
    {
        if (key.StartsWith("ceremony", StringComparison.Ordinal)) return Family.Ceremony;
        if (Has(key, FallWords)) return Family.Fall;
        if (Has(key, "steal")) return Family.Steal;
        if (Has(key, "intercept")) return Family.Intercept;
        if (Has(key, "block")) return Family.Block;
        if (Has(key, "pass", "receive")) return Family.Pass;
        if (Has(key, "fake_layup", "layup", "tip_in", "dream_shake", "mikan") || key == "double_clutch") return Family.Layup;
        if (Has(key, "dunk")) return Family.Dunk;
        if (Has(key, "rebound", "pickup")) return Family.Rebound;
        if (Has(key, "chipout")) return Family.Chipout;
        if (Has(key, "defstance", "screen", "boxout", "box_out", "hands_up")) return Family.Defence;
        if (Has(key, "shot", "shoot", "fadeaway", "floater", "hook", "tenacity")) return Family.Shot;
        if (Has(key, "dribble", "character_move", "keep", "divingcatch", "dcatch") || key == "postup") return Family.Dribble;
        if (Has(key, "dash", "drive", "penetration", "stepback", "step_back", "spin")) return Family.Drive;
        if (Has(key, "jump", "in_or_out", "clutch")) return Family.Shot;
        return null;
    }

    private static bool Has(string key, params string[] words)
    {
        foreach (var word in words)
        {
            if (key.Contains(word, StringComparison.Ordinal)) return true;
        }

        return false;
    }
}
