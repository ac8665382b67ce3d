using System.Collections;
using Engine.Core;

namespace Tessel.Framework;

/// <summary>An application manager: initialised once by the application object as a step routine, shut down at the end.</summary>
public interface IManager
{
    /// <summary>Runs the manager's start-up; parent is the application object, the caller waits until the routine ends.</summary>
    IEnumerator Initialize(GameObject parent);

    void Shutdown();
}
