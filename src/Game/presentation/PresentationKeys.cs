using Engine.Core;
using Engine.Input;
using Tessel.LocalizationTool;

namespace QV;

/// <summary>
/// The player's keys for the look of the match, as the options dialog's buttons would: C steps to the next camera
/// direction (with Shift the previous one) and names it on the HUD, F5 steps through the graphics quality levels,
/// which are stored.
/// </summary>
public sealed class PresentationKeys : MatchComponent
{
    public const Key CameraKey = Key.C;
    public const Key QualityKey = Key.F5;
    public const float CameraNoticeSeconds = 1.5f;

    protected override void Update()
    {
        if (Input.GetKeyDown(CameraKey) && scope.singletons.Get<CameraManager>()?.cameraDirectSwitch is { } directions)
        {
            var back = Input.GetKey(Key.LeftShift) || Input.GetKey(Key.RightShift);
            if (directions.Swith(!back) is { } direction)
            {
                Log.Info($"[PresentationKeys] camera direction {direction}");
                // The options' name of the direction, so the player knows where the key has taken him.
                scope.Find<IMatchHud>()?.PrintNotice(Localization.Text("Lobby_Camera_" + direction), CameraNoticeSeconds);
            }
        }

        if (Input.GetKeyDown(QualityKey) && GraphicsManager.Instance != null)
        {
            var next = (Bridge.GRAPHIC_QUALITY + 1) % 3;
            Log.Info($"[PresentationKeys] graphics quality {(GraphicsQuality)next}");
            Bridge.GRAPHIC_QUALITY = next;
        }
    }
}
