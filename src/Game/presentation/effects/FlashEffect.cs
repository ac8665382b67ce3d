using Engine.Core;
using Engine.Rendering;

namespace QV;

/// <summary>
/// The ball's blink when it changes hands: its mesh shows all white for 0.1 s, then as it is for 0.1 s, until the
/// duration has run out (a period of 0.2 s: a duration of 1 blinks five times), on the engine's frame time. Ending
/// it lets the current step finish with the ball as it is, or puts it back at once.
/// </summary>
public sealed class FlashEffect : Component
{
    public const float TIME_STEP = 0.1f;

    public float duration = 0.1f;

    private MeshRenderer? model;
    private Mesh? originalMesh;
    private Mesh? flashMesh;
    private float elapsed;
    private float stepLeft;
    private bool flashing;
    private bool running;

    /// <summary>The white mesh is showing.</summary>
    public bool isFlashShown => model != null && flashMesh != null && model.Mesh == flashMesh;

    public bool isRunning => running;

    protected override void Awake()
    {
        model = GetComponentInChildren<MeshRenderer>(includeInactive: true);
        originalMesh = model?.Mesh;
        if (originalMesh == null) return;
        var white = new Color[originalMesh.Colors.Length];
        Array.Fill(white, Color.White);
        flashMesh = new Mesh(originalMesh.Name + "_flash", originalMesh.Positions, originalMesh.Normals, white, originalMesh.Indices);
    }

    public void StartFlash(float d)
    {
        duration = d;
        elapsed = 0f;
        running = d > 0f;
        Show(running);
    }

    public void EndFlash(bool immediately)
    {
        duration = 0f;
        if (!immediately) return;
        running = false;
        Show(false);
    }

    protected override void Update() => Step(Time.DeltaTime);

    public void Step(float delta)
    {
        if (!running) return;
        stepLeft -= delta;
        if (stepLeft > 0f) return;
        if (flashing)
        {
            Show(false);
            return;
        }

        elapsed += 2f * TIME_STEP;
        if (elapsed >= duration - 1e-4f)
        {
            running = false;
            return;
        }

        Show(true);
    }

    private void Show(bool flash)
    {
        flashing = flash;
        stepLeft = TIME_STEP;
        if (model == null || flashMesh == null || originalMesh == null) return;
        model.Mesh = flash ? flashMesh : originalMesh;
    }
}
