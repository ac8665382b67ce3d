/*
 * Gives named numbers to request states, the loader's result and the request under way.
 */
namespace Tessel.Framework;

public enum VersionReqState
{
    None = 0,
    Reroll = 4,
    Update = 5,
}

public enum WebLoaderState
{
    SUCCESS = 0,
    Error_Net = 1,
}

public enum WebLoaderError
{
    NULL_RESQUEST_ERROR = 0,
    URL_RESQUEST_ERROR = 1,
    RES_RESQUEST_ERROR = 2,
    LUA_RESQUEST_ERROR = 3,
}
