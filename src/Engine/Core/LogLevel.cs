namespace Engine.Core;

public enum LogLevel
{
    /// <summary>Why something was refused or skipped: off the console by default, heard by listeners.</summary>
    Debug,
    Info,
    Warning,
    Error,
    Exception,
}
