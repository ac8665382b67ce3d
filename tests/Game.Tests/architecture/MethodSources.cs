using System.Reflection;
using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;

namespace Game.Tests.architecture;

/// <summary>The source file each method of an assembly was compiled from, read from the portable PDB beside it.</summary>
public sealed class MethodSources : IDisposable
{
    private readonly MetadataReaderProvider provider;
    private readonly MetadataReader pdb;

    public MethodSources(Assembly assembly)
    {
        provider = MetadataReaderProvider.FromPortablePdbStream(File.OpenRead(Path.ChangeExtension(assembly.Location, ".pdb")));
        pdb = provider.GetMetadataReader();
    }

    /// <summary>The method's file with forward slashes; none for a method with no code of its own in a file.</summary>
    public string? Of(MethodBase method)
    {
        var info = pdb.GetMethodDebugInformation(MetadataTokens.MethodDefinitionHandle(method.MetadataToken));
        var document = info.Document;
        // A method whose code comes from several files names none itself: its first sequence point's file is its own.
        if (document.IsNil)
            foreach (var point in info.GetSequencePoints())
            {
                document = point.Document;
                break;
            }

        return document.IsNil ? null : pdb.GetString(pdb.GetDocument(document).Name).Replace('\\', '/');
    }

    public void Dispose() => provider.Dispose();
}
