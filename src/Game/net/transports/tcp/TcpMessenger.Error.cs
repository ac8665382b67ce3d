/*
 * Codes why the TCP link failed; StartSocket resets lastError to NONE.
 */
namespace QV;

public sealed partial class TcpMessenger
{
    public enum Error
    {
        NONE = 0,
        TIMEOUT = 1,
        LOGIN_FAIL = 2,
        DISCONNECTED = 3,
    }
}
