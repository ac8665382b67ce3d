using Engine.Core;
using Engine.Rendering;

namespace QV;

/// <summary>
/// A pulsing glow on a mesh: its tint runs from the main colour to clear over the duration and back over the next,
/// on the match clock, while it is active. The default colour is the template's, taken as it stands (182, 255, 73
/// and 255 as float components, so it is far over white).
/// </summary>
public sealed class GlowingObject : MatchComponent
{
    public float duration = 1f;
    public MeshRenderer? meshRenderer;
    public Color mainColor = new(182f, 255f, 73f, 255f);
    public Color transparentColor;
    public float elapsedTime;
    public bool isTurn;
    public bool isPlay;

    protected override void Awake()
    {
        meshRenderer ??= GetComponent<MeshRenderer>();
        transparentColor = mainColor with { A = 0f };
    }

    protected override void Update() => Step(scope.clock.deltaTime);

    public void Step(float delta)
    {
        if (!isPlay) return;
        elapsedTime += delta;
        if (elapsedTime > duration)
        {
            elapsedTime = 0f;
            isTurn = !isTurn;
        }

        var t = duration > 0f ? elapsedTime / duration : 1f;
        var (from, to) = isTurn ? (transparentColor, mainColor) : (mainColor, transparentColor);
        if (meshRenderer != null) meshRenderer.Color = Lerp(from, to, t);
    }

    public void Active(bool value)
    {
        elapsedTime = 0f;
        isTurn = false;
        isPlay = value;
        GameObject.SetActive(value);
    }

    private static Color Lerp(Color a, Color b, float t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);
}
