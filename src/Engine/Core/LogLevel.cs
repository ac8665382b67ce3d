namespace Engine.Core;

public enum LogLevel
{
    Info,
    Warning,
    Error,
    Exception,
}
