using Engine.Core;
using Engine.Input;

namespace QV;

/// <summary>
/// The player's keys for the look of the match, as the options dialog's buttons would: C steps to the next camera
/// direction (with Shift the previous one), F5 steps through the graphics quality levels, which are stored.
/// </summary>
public sealed class PresentationKeys : MatchComponent
{
    public const Key CameraKey = Key.C;
    public const Key QualityKey = Key.F5;

    protected override void Update()
    {
        if (Input.GetKeyDown(CameraKey) && scope.singletons.Get<CameraManager>()?.cameraDirectSwitch is { } directions)
        {
            var back = Input.GetKey(Key.LeftShift) || Input.GetKey(Key.RightShift);
            if (directions.Swith(!back) is { } direction) Log.Info($"[PresentationKeys] camera direction {direction}");
        }

        if (Input.GetKeyDown(QualityKey) && GraphicsManager.Instance != null)
        {
            var next = (Bridge.GRAPHIC_QUALITY + 1) % 3;
            Log.Info($"[PresentationKeys] graphics quality {(GraphicsQuality)next}");
            Bridge.GRAPHIC_QUALITY = next;
        }
    }
}
