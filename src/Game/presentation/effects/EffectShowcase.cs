using Engine.Core;

namespace QV;

/// <summary>
/// A look at one effect in a running match (the desktop program's --show-effect): a character effect is shown on
/// the user's character and kept on, a ball effect is shown at the ball again and again, and "trail" keeps the
/// ball's trail drawing wherever the ball goes.
/// </summary>
public sealed class EffectShowcase : Component
{
    public const string Trail = "trail";

    /// <summary>Seconds between showings of a ball effect.</summary>
    public const float Repeat = 1.2f;

    /// <summary>The effect to show; empty for none.</summary>
    public static string effectName = "";

    private float wait;

    protected override void Update()
    {
        if (effectName.Length == 0) return;
        wait -= GameTime.deltaTime;
        if (wait > 0f) return;
        wait = Repeat;
        if (effectName == Trail) KeepTrail();
        else Show();
    }

    private void KeepTrail()
    {
        var trail = GetComponent<InGameBallTrail>();
        if (trail is { isShowing: false } && TrailEffectDataTable.Find_index(1) is { } row) trail.StartTrail(row);
    }

    private void Show()
    {
        var user = Character.user?.GetComponent<CharacterEffect>();
        var rows = GameEffect.Current?.Get(effectName);
        if (rows == null) return;
        if (rows[0].root == nameof(QVEffect.Root.Ball)) GetComponent<BallEffectController>()?.Play(effectName);
        else if (user != null && !user.IsPlaying(effectName)) user.Play(effectName);
    }
}
