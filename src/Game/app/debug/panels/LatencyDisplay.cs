using Engine.Core;
using Engine.UI;

namespace QV;

/// <summary>What a latency indicator would show with: its bar, whose latency, and the latency that fills the bar.</summary>
public sealed class LatencyDisplay : Component
{
    public UIImage? image;
    public Character? target;
    public float maxLatency = 0.2f;
}
