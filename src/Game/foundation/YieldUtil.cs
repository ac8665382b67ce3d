using Engine.Core;

namespace QV;

/// <summary>Shared waits for step sequences, so waiting does not allocate a new wait each time.</summary>
public static class YieldUtil
{
    private const int InitialCapacity = 100;

    private static readonly Dictionary<float, Engine.Core.WaitForSeconds> Waits = new(InitialCapacity);

    public static WaitForEndOfFrame WaitForEndOfFrame => Engine.Core.WaitForEndOfFrame.Instance;

    public static WaitForFixedUpdate WaitForFixedUpdate => Engine.Core.WaitForFixedUpdate.Instance;

    /// <summary>The one wait of exactly this many scaled seconds.</summary>
    public static Engine.Core.WaitForSeconds WaitForSeconds(float seconds)
    {
        if (!Waits.TryGetValue(seconds, out var wait))
        {
            wait = new Engine.Core.WaitForSeconds(seconds);
            Waits.Add(seconds, wait);
        }

        return wait;
    }

    public static void Clear() => Waits.Clear();
}
