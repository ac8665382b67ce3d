using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Rendering;

namespace QV;

/// <summary>
/// Scrolls its renderer's texture: at creation the material takes the tiling, then each frame the offset moves by the
/// scroll speed, steadily (a duration of 0) or as the curve of the elapsed share of the duration says; real time. A
/// negative duration is a mistake in the template: it is said, and nothing scrolls.
/// </summary>
public sealed class KelmUvAnimation : Component, IEffectScript
{
    public static readonly int MainTexScaleX = ShaderProperty.ToID("_MainTex_ScaleX");
    public static readonly int MainTexScaleY = ShaderProperty.ToID("_MainTex_ScaleY");
    public static readonly int MainTexOffsetX = ShaderProperty.ToID("_MainTex_OffsetX");
    public static readonly int MainTexOffsetY = ShaderProperty.ToID("_MainTex_OffsetY");

    public float fTilingX = 1f;
    public float fTilingY = 1f;
    public float fStartOffsetX;
    public float fStartOffsetY;
    public float fScrollSpeedX;
    public float fScrollSpeedY;
    public float fDurationTime;
    public AnimationCurve scrollCurve = EffectScriptValue.Linear();
    public float offsetX;
    public float offsetY;

    private bool _isEnable = true;
    private Renderer? target;

    /// <summary>Scrolling on; setting it on also switches the component on.</summary>
    public bool isEnable
    {
        get => _isEnable;
        set
        {
            _isEnable = value;
            if (value) Enabled = true;
        }
    }

    /// <summary>The offset the material shows.</summary>
    public Vector2 offset => new(fStartOffsetX + offsetX, fStartOffsetY + offsetY);

    protected override void Awake()
    {
        target = GetComponentInChildren<Renderer>(includeInactive: true);
        if (target?.Material is not { } material) return;
        material.SetFloat(MainTexScaleX, fTilingX);
        material.SetFloat(MainTexScaleY, fTilingY);
    }

    protected override void Update()
    {
        if (isEnable) UpdateFrame();
        else Enabled = false;
    }

    /// <summary>One scroll step at the current clock.</summary>
    public void UpdateFrame() => Step(Time.ScaledTime, Time.DeltaTime);

    public void Step(float time, float delta)
    {
        if (fDurationTime < 0f)
        {
            Log.Error("'fDurationTime' is wrong!");
            return;
        }

        if (fDurationTime > 0f)
        {
            var c = scrollCurve.Evaluate(time / fDurationTime);
            offsetX += fScrollSpeedX * c;
            offsetY += fScrollSpeedY * c;
        }
        else
        {
            offsetX += fScrollSpeedX * delta;
            offsetY += fScrollSpeedY * delta;
        }

        if (target?.Material is not { } material) return;
        material.SetFloat(MainTexOffsetX, fStartOffsetX + offsetX);
        material.SetFloat(MainTexOffsetY, fStartOffsetY + offsetY);
    }

    public bool TrySet(string name, string value) => name switch
    {
        nameof(fTilingX) => EffectScriptValue.Read(value, ref fTilingX),
        nameof(fTilingY) => EffectScriptValue.Read(value, ref fTilingY),
        nameof(fStartOffsetX) => EffectScriptValue.Read(value, ref fStartOffsetX),
        nameof(fStartOffsetY) => EffectScriptValue.Read(value, ref fStartOffsetY),
        nameof(fScrollSpeedX) => EffectScriptValue.Read(value, ref fScrollSpeedX),
        nameof(fScrollSpeedY) => EffectScriptValue.Read(value, ref fScrollSpeedY),
        nameof(fDurationTime) => EffectScriptValue.Read(value, ref fDurationTime),
        nameof(scrollCurve) => EffectScriptValue.Read(value, ref scrollCurve),
        nameof(isEnable) => EffectScriptValue.Read(value, ref _isEnable),
        _ => false,
    };
}
