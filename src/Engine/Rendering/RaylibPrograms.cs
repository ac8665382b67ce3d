using Raylib_cs;
using RlMaterial = Raylib_cs.Material;
using RlShader = Raylib_cs.Shader;

namespace Engine.Rendering;

/// <summary>
/// What the window backend's programs share: compiling one (Raylib hands back its default program for one the driver
/// refuses), a Raylib material to carry it, and letting the two go.
/// </summary>
internal static unsafe class RaylibPrograms
{
    /// <summary>The program of the two stages; none when the driver refuses it.</summary>
    public static RlShader? Compile(string vertex, string fragment)
    {
        var shader = Raylib.LoadShaderFromMemory(vertex, fragment);
        return Raylib.IsShaderValid(shader) && shader.Id != Rlgl.GetShaderIdDefault() ? shader : null;
    }

    public static RlMaterial MaterialFor(RlShader shader)
    {
        var material = Raylib.LoadMaterialDefault();
        material.Shader = shader;
        return material;
    }

    /// <summary>
    /// Lets the material go (its map array with it), then the program it carried, once: Raylib's unloading of a
    /// material would take its program too. The textures it was lent are its owner's to clear first.
    /// </summary>
    public static void Unload(RlMaterial material, RlShader shader)
    {
        material.Shader = new RlShader { Id = Rlgl.GetShaderIdDefault(), Locs = Rlgl.GetShaderLocsDefault() };
        Raylib.UnloadMaterial(material);
        Raylib.UnloadShader(shader);
    }
}
