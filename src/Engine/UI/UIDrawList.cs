using Engine.Core;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// The draws of one canvas frame in order, kept between frames: building it again reuses the same array, so a frame
/// allocates nothing once the list has grown to the HUD's size.
/// </summary>
public sealed class UIDrawList
{
    private UIDrawCommand[] commands = new UIDrawCommand[256];

    public int Count { get; private set; }

    public ref readonly UIDrawCommand this[int index] => ref commands[index];

    public void Clear() => Count = 0;

    public void AddRectangle(ScreenRect destination, Color color)
    {
        if (color.A <= 0f || destination.Width <= 0f || destination.Height <= 0f) return;
        ref var command = ref Next();
        command.Texture = null;
        command.Destination = destination;
        command.Color = color;
    }

    public void AddTexture(Texture texture, ScreenRect source, ScreenRect destination, Color color)
    {
        if (color.A <= 0f || destination.Width <= 0f || destination.Height <= 0f) return;
        ref var command = ref Next();
        command.Texture = texture;
        command.Source = source;
        command.Destination = destination;
        command.Color = color;
    }

    public void Submit(IRenderBackend backend)
    {
        for (var i = 0; i < Count; i++)
        {
            ref readonly var command = ref commands[i];
            if (command.Texture == null) backend.DrawRectangle(command.Destination, command.Color);
            else backend.DrawTexture(command.Texture, command.Source, command.Destination, command.Color);
        }
    }

    private ref UIDrawCommand Next()
    {
        if (Count == commands.Length) Array.Resize(ref commands, commands.Length * 2);
        return ref commands[Count++];
    }
}
