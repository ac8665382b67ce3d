using System.Collections;
using System.Security.Cryptography;
using System.Text;
using Engine.Core;
using Engine.Platform;
using Engine.Rendering;
using KeraLua;

namespace Tessel.Framework;

/// <summary>
/// Helpers the scripts call for what is awkward in Lua: typed lists and arrays of the exposed classes, picture pixel
/// work on pictures made in code, string helpers, an MD5 signature, the platform flags, and calling a Lua function by
/// its dotted name.
/// </summary>
public static class LuaBridge
{
    public static readonly Type listType = typeof(List<>);

    public const bool IS_ANDROID = true;
    public const bool IS_IOS = false;

    public static bool IsEditor => false;

    public static bool Editor() => false;


    public static void LoadRawTextureData(TextureImage texture, Color[] colors) { }

    public static Color[] LoadTexturePixels(TextureImage texture)
    {
        var pixels = new Color[texture.Width * texture.Height];
        for (var i = 0; i < pixels.Length; i++)
        {
            var p = texture.Pixels.AsSpan(i * 4, 4);
            pixels[i] = new Color(p[0] / 255f, p[1] / 255f, p[2] / 255f, p[3] / 255f);
        }

        return pixels;
    }

    public static Color[] NewColor(int size) => new Color[Math.Max(0, size)];

    /// <summary>A list typed by element 1's type, of elements 1 to the table's length; none for a missing or empty table.</summary>
    public static IList? MakeList(LuaEnv env, int tableIndex)
    {
        var l = env.State;
        if (l.Type(tableIndex) != LuaType.Table) return null;
        tableIndex = l.AbsIndex(tableIndex);
        l.RawGetInteger(tableIndex, 1);
        var first = env.ToLooseValue(-1);
        l.Pop(1);
        if (first == null) return null;
        var elementType = first switch
        {
            long => typeof(double),
            _ => first.GetType(),
        };
        // The lists of numbers and flags are named, so that a build compiled ahead of time has their code; a list of
        // references shares one code for every element type.
        var list = elementType == typeof(double) ? new List<double>()
            : elementType == typeof(bool) ? new List<bool>()
            : (IList)Activator.CreateInstance(listType.MakeGenericType(elementType))!;
        var length = (int)l.RawLen(tableIndex);
        for (var i = 1; i <= length; i++)
        {
            l.RawGetInteger(tableIndex, i);
            list.Add(env.ToClr(-1, elementType));
            l.Pop(1);
        }

        return list;
    }

    public static Array MakeArrayWithType(Type type, int length) => Array.CreateInstance(type, Math.Max(0, length));

    /// <summary>A new array of a type named among the classes scripts may reach; none for another name.</summary>
    public static Array? MakeArray(LuaEnv env, string typeName, int length)
    {
        var type = env.Types.Classes.FirstOrDefault(c => !c.IsStatic && (c.Name == typeName || c.Type.FullName == typeName))?.Type;
        return type == null ? null : MakeArrayWithType(type, length);
    }

    public static Color[] GetFontTexRect(Color[] originColors, int fontWidth, int posX, int posY, int width, int height)
    {
        var block = new Color[Math.Max(0, width) * Math.Max(0, height)];
        for (var row = 0; row < height; row++)
        {
            for (var column = 0; column < width; column++) block[column + row * width] = originColors[posX + column + (posY + row) * fontWidth];
        }

        return block;
    }

    /// <summary>A nearest-neighbour resample, source places rounded half to even and kept inside the source.</summary>
    public static Color[] TextureScale(Color[] originColors, int originWidth, int originHeight, int newWidth, int newHeight)
    {
        var result = new Color[newWidth * newHeight];
        for (var k = 0; k < result.Length; k++)
        {
            var column = (int)Math.Round((k % newWidth) / (double)newWidth * originWidth, MidpointRounding.ToEven);
            var row = (int)Math.Round(Math.Floor(k / (double)newWidth) / newHeight * originHeight, MidpointRounding.ToEven);
            column = Math.Clamp(column, 0, originWidth - 1);
            row = Math.Clamp(row, 0, originHeight - 1);
            result[k] = originColors[column + row * originWidth];
        }

        return result;
    }

    /// <summary>
    /// Paints a tinted block onto a picture: the block's place kept inside the picture, and of the block every pixel
    /// but the last row and column takes the given pixel times the tint where that pixel is more than half opaque.
    /// Written back, not uploaded.
    /// </summary>
    public static TextureImage Write2Texture(TextureImage texture, Color[] pixels, int x, int y, int width, int height, float r, float g, float b, float a)
    {
        x = Math.Clamp(x, 0, Math.Max(0, texture.Width - width));
        y = Math.Clamp(y, 0, Math.Max(0, texture.Height - height));
        for (var row = 0; row < height - 1; row++)
        {
            for (var column = 0; column < width - 1; column++)
            {
                var index = column + row * width;
                if (index >= pixels.Length || pixels[index].A <= 0.5f) continue;
                var p = pixels[index];
                var at = ((x + column) + (y + row) * texture.Width) * 4;
                texture.Pixels[at] = ToByte(p.R * r);
                texture.Pixels[at + 1] = ToByte(p.G * g);
                texture.Pixels[at + 2] = ToByte(p.B * b);
                texture.Pixels[at + 3] = ToByte(p.A * a);
            }
        }

        return texture;
    }

    public static TextureImage CreateTexture2D(int width, int height, float r, float g, float b, float a)
    {
        var pixels = new byte[Math.Max(1, width) * Math.Max(1, height) * 4];
        for (var i = 0; i < pixels.Length; i += 4)
        {
            pixels[i] = ToByte(r);
            pixels[i + 1] = ToByte(g);
            pixels[i + 2] = ToByte(b);
            pixels[i + 3] = ToByte(a);
        }

        return new TextureImage("lua", Math.Max(1, width), Math.Max(1, height), pixels);
    }

    public static TextureImage CombineTexture2DColor(TextureImage texture, float r, float g, float b, float a, float power)
    {
        var p = texture.Pixels;
        for (var i = 0; i < p.Length; i += 4)
        {
            p[i] = ToByte(MathF.Pow(p[i] / 255f, power) * r);
            p[i + 1] = ToByte(MathF.Pow(p[i + 1] / 255f, power) * g);
            p[i + 2] = ToByte(MathF.Pow(p[i + 2] / 255f, power) * b);
            p[i + 3] = ToByte(MathF.Pow(p[i + 3] / 255f, power) * a);
        }

        texture.MarkChanged();
        return texture;
    }

    private static byte ToByte(float value) => (byte)Math.Clamp((int)MathF.Round(value * 255f), 0, 255);

    /// <summary>Calls "table.function" with booleans, protected; logs a missing table or function. The stack is left as it was.</summary>
    public static void internalCallLuaFunc(LuaEnv? env, string func, bool[] args)
    {
        if (env == null) return;
        var l = env.State;
        var top = l.GetTop();
        try
        {
            var parts = func.Split('.');
            l.PushGlobalTable();
            l.PushString(parts[0]);
            if (l.RawGet(-2) != LuaType.Table)
            {
                Log.Error("[interCallLuafunc] no this table: " + func);
                return;
            }

            if (parts.Length < 2)
            {
                Log.Error("[interCallLuafunc] no function: " + func);
                return;
            }

            l.PushString(parts[1]);
            if (l.RawGet(-2) != LuaType.Function)
            {
                Log.Error("[interCallLuafunc] no function: " + func);
                return;
            }

            foreach (var arg in args) l.PushBoolean(arg);
            env.PCall(args.Length, 0);
        }
        finally
        {
            l.SetTop(top);
        }
    }

    public static void DumpAssemblyTypes() => Log.Info("[LuaBridge] the behaviour-tree runtime knows the nodes sequence, selector, parallel, random, inverter, repeat, cooldown, wait, action and condition");

    public static string SubString(string sub, int start, int length) => sub.Substring(start, length);

    public static bool EndsWith(string endsWith, string with) => endsWith.EndsWith(with, StringComparison.Ordinal);

    public static void QuitGame()
    {
        Log.Info("[LuaBridge] the scripts quit the game");
        LuaManager.Instance.quit?.Invoke();
    }

    /// <summary>
    /// Whether a file exists, answered only inside the content and data folders (a relative path is the data
    /// folder's): anywhere else, or through a link that leads out, the answer is false, so a script cannot probe the
    /// machine's files.
    /// </summary>
    public static bool CheckPath(string path)
    {
        Log.Info("Coming CheckPath");
        if (string.IsNullOrEmpty(path) || path.Contains('\0')) return false;
        try
        {
            var full = Path.GetFullPath(path, AppPaths.PersistentDataPath);
            if (Inside(Real(full))) return File.Exists(full);
            Log.Warning("[LuaBridge] CheckPath answers only inside the content and data folders");
            return false;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return false;
        }
    }

    /// <summary>The path with every link along it followed.</summary>
    private static string Real(string full)
    {
        var real = Path.GetPathRoot(full) ?? "/";
        foreach (var part in full[real.Length..].Split(Path.DirectorySeparatorChar, StringSplitOptions.RemoveEmptyEntries))
        {
            real = Path.Combine(real, part);
            var target = new FileInfo(real).ResolveLinkTarget(true);
            if (target != null) real = target.FullName;
        }

        return real;
    }

    private static bool Inside(string full) => Within(full, AppPaths.PersistentDataPath) || Within(full, AppPaths.StreamingAssetsPath);

    private static bool Within(string full, string folder)
    {
        var root = Path.TrimEndingDirectorySeparator(Real(Path.GetFullPath(folder))) + Path.DirectorySeparatorChar;
        return full.StartsWith(root, StringComparison.Ordinal);
    }

    public static string GetDiRuzSignature(string origin) => Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(origin)));
}
