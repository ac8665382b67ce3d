/*
 * Tracks a match's load; GameManager's per-frame update does nothing during Init.
 */
namespace QV;

public enum GameLoadingState
{
    Init = 0,
    NetworkEstablished = 1,
    Loading = 2,
    Complete = 3,
}
