namespace QV;

/// <summary>A finished HTTP request as its handler reads it: the address, the status (0 when none came), the error and the body.</summary>
public sealed class WWWRequest
{
    public string url = "";
    public int status;
    public string error = "";
    public string text = "";

    public bool isDone { get; internal set; }
}
