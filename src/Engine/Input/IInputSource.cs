namespace Engine.Input;

/// <summary>Where input comes from: polled once at the start of each frame.</summary>
public interface IInputSource
{
    /// <summary>Writes the devices' present state into the frame (which arrives released, pointer kept).</summary>
    void Poll(InputFrame frame);
}
