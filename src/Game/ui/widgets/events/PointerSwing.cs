using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace QV;

/// <summary>A pointer picture that swings up and down (or sideways) about where it stood when shown.</summary>
public sealed class PointerSwing : UIImage
{
    public float speed = 10f;
    public float distance = 10f;
    public Vector2 startPosition;
    public bool bSwingType = true;
    private bool enabled;

    public PointerSwing(string name = "", UISprite? sprite = null) : base(name, sprite)
    {
        RequestUpdates();
    }

    public void SetSwingType(bool vertical) => bSwingType = vertical;

    public void OnEnable()
    {
        startPosition = AnchoredPosition;
        enabled = true;
    }

    public void OnDisable()
    {
        enabled = false;
        AnchoredPosition = Vector2.Zero;
        Scale = 1f;
    }

    protected override void OnUpdate(float deltaTime)
    {
        if (!enabled) OnEnable();
        var swing = distance * MathF.Sin(Time.ScaledTime * speed);
        // The toolkit's y grows downwards: up is negative.
        AnchoredPosition = startPosition + (bSwingType ? new Vector2(0f, -swing) : new Vector2(swing, 0f));
    }
}
