using Engine.Core;

namespace QV;

internal static class DelegateTarget
{
    /// <summary>A static callback always has its target; an instance one while its object lives.</summary>
    public static bool IsAlive(Delegate? callback)
    {
        if (callback == null)
            return false;
        if (callback.Method.IsStatic)
            return true;

        return callback.Target switch
        {
            null => false,
            Component component => !component.IsDestroyed,
            GameObject gameObject => !gameObject.IsDestroyed,
            _ => true,
        };
    }
}
