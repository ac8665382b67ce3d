namespace QV;

/// <summary>The same mover under the second name some templates use.</summary>
public sealed class QRN_PositionOverLifeTime2 : QRN_PositionOverLifetime
{
}
