using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace QV;

/// <summary>
/// Shakes its camera's picture after a dunk: once enabled it waits <see cref="startTime"/>, then for
/// <see cref="shakeTime"/> shifts the picture every frame by a random fraction of up to <see cref="shakeRange"/>
/// thousandths, the sky camera along; then it puts the picture back and switches itself off.
/// </summary>
public sealed class KelmShakeControl : Component
{
    public float time;
    public float _time;
    public bool end;
    public float startTime = 1f;
    public float shakeTime = 1f;
    public float shakeRange = 5f;
    public Camera? cam;
    public Camera? skyboxCamera;

    /// <summary>Where the shifts are drawn: the match's presentation dice, or dice of its own outside a match.</summary>
    public IRandomSource? random;

    public bool isShaking => Enabled && !end && time >= startTime;

    protected override void Awake() => cam = GetComponent<Camera>();

    protected override void Update()
    {
        if (cam == null || end) return;
        time += Time.DeltaTime;
        if (time < startTime) return;
        _time += Time.DeltaTime;
        shakeCamera(shakeRange);
        if (_time < shakeTime) return;
        end = true;
        SetViewport(Vector2.Zero);
        Enabled = false;
    }

    /// <summary>The picture shifted by a random amount of up to a thousandth of the amplitude each way.</summary>
    public void shakeCamera(float shakeAmp)
    {
        var a = shakeAmp / 1000f;
        var dice = random ??= MatchScope.Of(this).presentationRandom;
        SetViewport(new Vector2(a * (2f * dice.Range(0f, 1f) - 1f), a * (2f * dice.Range(0f, 1f) - 1f)));
    }

    private void SetViewport(Vector2 offset)
    {
        if (cam != null) cam.ViewportOffset = offset;
        if (skyboxCamera != null) skyboxCamera.ViewportOffset = offset;
    }

    protected override void OnDisable()
    {
        end = false;
        time = 0f;
        _time = 0f;
    }
}
