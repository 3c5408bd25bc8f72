using System.Reflection;
using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;
using System.Reflection.PortableExecutable;

namespace Game.Tests;

/// <summary>
/// Which folder of the game's sources each type and method of the built assembly was written in,
/// read from the assembly's portable debug file. Namespaces do not say it: several folders share
/// a prescribed namespace.
/// </summary>
public sealed class SourceFolders
{
    // Documents of a type that no method body of it points at (interfaces, enums, plain records).
    private static readonly Guid TypeDocumentsKind = new("932E74BC-DBA9-4478-8D46-0F32A7BAB3D3");

    private readonly Dictionary<int, string> _methods = new();
    private readonly Dictionary<int, HashSet<string>> _types = new();
    private readonly Dictionary<int, int> _enclosing = new();

    /// <param name="assembly">The built assembly; its debug file lies beside it.</param>
    /// <param name="sourceRoot">The folder whose direct sub-folders are the layers ("src/Game").</param>
    public SourceFolders(Assembly assembly, string sourceRoot)
    {
        Assembly = assembly;
        var root = Path.GetFullPath(sourceRoot).TrimEnd('/') + "/";
        using var pdbProvider = MetadataReaderProvider.FromPortablePdbStream(File.OpenRead(Path.ChangeExtension(assembly.Location, ".pdb")));
        var pdb = pdbProvider.GetMetadataReader();
        using var pe = new PEReader(File.OpenRead(assembly.Location));
        var md = pe.GetMetadataReader();

        string? FolderOf(DocumentHandle handle)
        {
            if (handle.IsNil) return null;
            var path = pdb.GetString(pdb.GetDocument(handle).Name).Replace('\\', '/');
            if (!path.StartsWith(root, StringComparison.Ordinal)) return null;
            var rest = path[root.Length..];
            var slash = rest.IndexOf('/');
            // Generated sources (obj/) belong to the type's other parts, which say where it lives.
            return slash <= 0 || rest[..slash] is "obj" or "bin" ? null : rest[..slash];
        }

        HashSet<string> TypeSet(int token) => _types.TryGetValue(token, out var set) ? set : _types[token] = new HashSet<string>();

        foreach (var handle in md.MethodDefinitions)
        {
            var info = pdb.GetMethodDebugInformation(handle.ToDebugInformationHandle());
            var folder = FolderOf(info.Document);
            if (folder == null && !info.SequencePointsBlob.IsNil)
                folder = info.GetSequencePoints().Select(p => FolderOf(p.Document)).FirstOrDefault(f => f != null);
            if (folder == null) continue;
            _methods[MetadataTokens.GetToken(handle)] = folder;
            TypeSet(MetadataTokens.GetToken(md.GetMethodDefinition(handle).GetDeclaringType())).Add(folder);
        }
        foreach (var handle in md.TypeDefinitions)
        {
            var token = MetadataTokens.GetToken(handle);
            var declaring = md.GetTypeDefinition(handle).GetDeclaringType();
            if (!declaring.IsNil) _enclosing[token] = MetadataTokens.GetToken(declaring);
            foreach (var cdi in pdb.GetCustomDebugInformation(handle))
            {
                var info = pdb.GetCustomDebugInformation(cdi);
                if (pdb.GetGuid(info.Kind) != TypeDocumentsKind) continue;
                var blob = pdb.GetBlobReader(info.Value);
                while (blob.RemainingBytes > 0)
                    if (FolderOf(MetadataTokens.DocumentHandle(blob.ReadCompressedInteger())) is { } folder) TypeSet(token).Add(folder);
            }
        }
    }

    /// <summary>The assembly the folders were read for.</summary>
    public Assembly Assembly { get; }

    /// <summary>The folders <paramref name="type"/> is written in (more than one for a partial type split across folders); empty for a type of another assembly.</summary>
    public IReadOnlySet<string> Of(Type type)
    {
        if (type.IsGenericType && !type.IsGenericTypeDefinition) type = type.GetGenericTypeDefinition();
        if (type.Assembly != Assembly || type.IsGenericParameter) return new HashSet<string>();
        for (var token = type.MetadataToken; ; token = _enclosing[token])
        {
            if (_types.TryGetValue(token, out var set) && set.Count > 0) return set;
            if (!_enclosing.ContainsKey(token)) return new HashSet<string>();
        }
    }

    /// <summary>The folder <paramref name="method"/>'s body was written in; its type's folders when it has no lines of its own.</summary>
    public IReadOnlySet<string> Of(MethodBase method)
    {
        if (method.Module.Assembly != Assembly) return new HashSet<string>();
        if (method is MethodInfo { IsGenericMethod: true, IsGenericMethodDefinition: false } generic) method = generic.GetGenericMethodDefinition();
        if (_methods.TryGetValue(method.MetadataToken, out var folder)) return new HashSet<string> { folder };
        return method.DeclaringType == null ? new HashSet<string>() : Of(method.DeclaringType);
    }
}
