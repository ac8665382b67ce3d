using Engine.Core;
using Engine.Rendering;

namespace QV;

/// <summary>
/// After-images of a fast move: while on, a snapshot of the body every <see cref="intervalTime"/>, each living
/// <see cref="lifeTime"/> and then fading over <see cref="fadeTime"/> from the rule's power to nothing, tinted with
/// the rule's rim colour (gray for an opponent when the player asks for it). Switching off lets the ghosts already
/// made fade out. Slots are reused, so a running trail allocates nothing once its first ghosts exist. Timing is the
/// frame's real time, not the match clock.
/// </summary>
public sealed class OrvixGhostTrail : Component
{
    // Enough slots for the longest life the rules give at their interval; more snapshots reuse the oldest dead slot.
    private const int MaxGhosts = 8;

    public float intervalTime = 0.05f;
    public float lifeTime = 0.05f;
    public float fadeTime = 0.1f;
    public bool openGhostTrail;
    public float updateTime;
    public readonly List<OrvixGhostItem> ghostList = new();
    public IGhostSnapshotSource? source;

    private float _initialAllPower = 1f;
    private Color _rimColor = Color.White;
    private Color _innerColor = Color.White;
    private bool _grayscale;

    public Color rimColor => _rimColor;

    public bool grayscale => _grayscale;

    public int LiveCount
    {
        get
        {
            var n = 0;
            for (var i = 0; i < ghostList.Count; i++)
                if (ghostList[i].Live) n++;
            return n;
        }
    }

    /// <summary>
    /// Switches the trail on for the behaviour when the configuration has a rule for it with this trigger; otherwise
    /// it stays off. Returns whether it is on.
    /// </summary>
    public bool EnableTrail(GhostTrailConfig? config, CharacterBehaviour.ID behaviourID, GhostTrailTrigger trigger, bool applyGrayScale)
    {
        openGhostTrail = false;
        if (config == null || !config.TryGetConfig(behaviourID, out var rule) || rule.trigger != trigger) return false;
        _rimColor = rule.rimColor;
        _innerColor = rule.innerColor;
        _grayscale = applyGrayScale;
        intervalTime = config.trailInterval;
        lifeTime = config.trailLifeTime;
        fadeTime = config.trailFadeTime;
        _initialAllPower = rule.allPower;
        openGhostTrail = true;
        return true;
    }

    public void DisableTrail() => openGhostTrail = false;

    protected override void LateUpdate() => Step(Time.DeltaTime);

    /// <summary>One frame of the trail: a snapshot when due, then the fading and ageing of the live ghosts.</summary>
    public void Step(float dt)
    {
        if (openGhostTrail)
        {
            updateTime += dt;
            if (updateTime >= intervalTime)
            {
                updateTime = 0f;
                CreateGhostItem();
            }
        }

        FadeGhostItem(dt);
        DrawGhostItem(dt);
    }

    private void CreateGhostItem()
    {
        var item = FreeSlot();
        if (item == null || source == null) return;
        item.Mesh ??= source.CreateSnapshotMesh();
        if (item.Mesh == null || !source.CaptureSnapshot(item.Mesh, out var position, out var rotation, out var scale)) return;
        if (item.Holder == null)
        {
            item.Holder = new GameObject("Ghost");
            item.Renderer = item.Holder.AddComponent<MeshRenderer>();
            item.Renderer.Mesh = item.Mesh;
        }

        item.Holder.Transform.Position = position;
        item.Holder.Transform.Rotation = rotation;
        item.Holder.Transform.LocalScale = scale;
        item.Holder.SetActive(true);
        item.Age = 0f;
        item.FadeLerp = 0f;
        item.Alpha = _initialAllPower;
        item.Live = true;
        Tint(item);
    }

    private OrvixGhostItem? FreeSlot()
    {
        for (var i = 0; i < ghostList.Count; i++)
            if (!ghostList[i].Live) return ghostList[i];
        if (ghostList.Count >= MaxGhosts) return null;
        var item = new OrvixGhostItem();
        ghostList.Add(item);
        return item;
    }

    private void FadeGhostItem(float dt)
    {
        for (var i = ghostList.Count - 1; i >= 0; i--)
        {
            var item = ghostList[i];
            if (!item.Live || item.Age <= lifeTime) continue;
            item.FadeLerp += dt;
            var t = fadeTime > 0f ? item.FadeLerp / fadeTime : 1f;
            item.Alpha = _initialAllPower + (0f - _initialAllPower) * Math.Min(t, 1f);
            if (t < 1f)
            {
                Tint(item);
                continue;
            }

            item.Live = false;
            item.Holder?.SetActive(false);
        }
    }

    private void DrawGhostItem(float dt)
    {
        for (var i = 0; i < ghostList.Count; i++)
            if (ghostList[i].Live) ghostList[i].Age += dt;
    }

    private void Tint(OrvixGhostItem item)
    {
        if (item.Renderer == null) return;
        var rim = _grayscale ? Gray(_rimColor) : _rimColor;
        var inner = _grayscale ? Gray(_innerColor) : _innerColor;
        // The rim colour carries the ghost; the inner colour darkens it as it fades.
        var a = Math.Clamp(item.Alpha, 0f, 1f);
        item.Renderer.Color = new Color(Mix(inner.R, rim.R, a), Mix(inner.G, rim.G, a), Mix(inner.B, rim.B, a), a);
    }

    private static float Mix(float a, float b, float t) => a + (b - a) * t;

    private static Color Gray(Color c)
    {
        var y = 0.299f * c.R + 0.587f * c.G + 0.114f * c.B;
        return new Color(y, y, y, c.A);
    }

    protected override void OnDestroy()
    {
        foreach (var item in ghostList)
            if (item.Holder is { IsDestroyed: false } holder) GameObject.Destroy(holder);
        ghostList.Clear();
    }
}
