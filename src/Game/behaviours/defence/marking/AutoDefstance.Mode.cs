/*
 * Marker poses, read back from the state's clip name.
 */
namespace QV;

public sealed partial class AutoDefstance
{
    /// <summary>The marker's pose.</summary>
    public enum Mode
    {
        Chase = 0,
        /// <summary>
        /// Kept until interfereMaintain runs out.
        /// </summary>
        Interfere = 1,
        Pushed = 2,
    }
}
