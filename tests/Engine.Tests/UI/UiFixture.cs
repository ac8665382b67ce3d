using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Tests.UI;

using Input = Engine.Input.Input;

/// <summary>A canvas on the headless backend with a font of the built-in proportions and a scripted mouse.</summary>
public sealed class UiFixture : IDisposable
{
    public readonly HeadlessBackend Backend = new();
    public readonly ScriptedInputSource Script = new();
    public readonly UICanvas Canvas;
    public readonly UIFont Font;

    public readonly World World = Engine.Core.World.NewAmbient("ui");

    public UiFixture(int width = 1280, int height = 720)
    {
        Input.Source = Script;
        UIEventSystem.Reset();
        Backend.OpenWindow(new WindowSettings("ui", width, height));
        // The headless backend only checks that the file is there.
        Font = new UIFont(Backend.LoadFont(typeof(UiFixture).Assembly.Location, 40, Codepoints("abcdefghijklmnopqrstuvwxyz ABCDEFGHIJKLMNOPQRSTUVWXYZ0123456789.:%中文")!)!);
        Canvas = new GameObject("Canvas").AddComponent<UICanvas>();
    }

    public static int[] Codepoints(string text) => text.EnumerateRunes().Select(r => r.Value).Distinct().ToArray();

    public void Layout() => Canvas.Build(Backend.ScreenWidth, Backend.ScreenHeight);

    /// <summary>One frame of the mouse: moved to the point, held or not, then the touch handed to the canvases.</summary>
    public void Mouse(Vector2 at, bool held)
    {
        Script.MoveMouse(at);
        if (held) Script.Press(MouseButton.Left);
        else Script.Release(MouseButton.Left);
        Input.Update();
        UIEventSystem.Process();
    }

    public void Dispose() => World.Dispose();
}
