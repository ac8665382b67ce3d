/*
 * Common type for watchers; CPUWatcher implements Print as a no-op.
 */
namespace Tessel.Framework;

public interface IWatcher
{
    void Print();
}
