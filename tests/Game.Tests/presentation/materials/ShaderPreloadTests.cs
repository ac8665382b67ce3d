using System.Collections;
using System.Reflection;

namespace QV.Tests.Presentation;

/// <summary>
/// The shader preload of a match's load takes the same frames in a process's first match as in its later ones:
/// none. A frame taken only the first time started a process's first seeded match a frame later than the same
/// match played after it, so the two played apart, and tests comparing seeded matches passed or failed on the
/// order they ran in.
/// </summary>
public sealed class ShaderPreloadTests
{
    private static readonly FieldInfo PreLoaded = typeof(ShaderUtil).GetField("_isPreLoaded", BindingFlags.NonPublic | BindingFlags.Static)!;

    [Fact]
    public void The_preload_takes_no_frame_the_first_time_nor_after()
    {
        PreLoaded.SetValue(null, false);

        Assert.Equal(0, Frames(ShaderUtil.Preload()));
        Assert.True(ShaderUtil.isPreLoaded);
        Assert.Equal(0, Frames(ShaderUtil.Preload()));
        Assert.NotNull(ShaderUtil.Find(Engine.Rendering.Shader.Lit));
    }

    /// <summary>The frames a load step yields, nested steps included.</summary>
    private static int Frames(IEnumerator step)
    {
        var frames = 0;
        var stack = new Stack<IEnumerator>([step]);
        while (stack.Count > 0)
        {
            if (!stack.Peek().MoveNext()) stack.Pop();
            else if (stack.Peek().Current is IEnumerator nested) stack.Push(nested);
            else frames++;
        }

        return frames;
    }
}
