using System.Reflection.Metadata;
using System.Reflection.PortableExecutable;

namespace E2E.Tests;

/// <summary>
/// What each layer's compiled code names from the one below it, read from the assemblies' metadata: the executable
/// reaches the game only through its entry type, and the game never names the physics library the engine wraps.
/// A constant is copied into the code that reads it and leaves no reference, so constants are not seen.
/// </summary>
public sealed class LayerBoundaryTests
{
    public static TheoryData<string, string, string[]> Boundaries => new()
    {
        { typeof(Desktop.Program).Assembly.Location, "Game", ["Game.GameModule"] },
        { typeof(Game.GameModule).Assembly.Location, "Jitter2", [] },
    };

    [Theory]
    [MemberData(nameof(Boundaries))]
    public void A_layer_names_only_what_its_boundary_allows(string assembly, string referenced, string[] allowed)
    {
        Assert.Equal(allowed, TypesNamed(assembly, referenced));
    }

    /// <summary>Every type of <paramref name="referenced"/> that the assembly's code refers to, by full name.</summary>
    private static string[] TypesNamed(string assembly, string referenced)
    {
        using var pe = new PEReader(File.OpenRead(assembly));
        var md = pe.GetMetadataReader();
        var named = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var handle in md.TypeReferences)
        {
            var type = md.GetTypeReference(handle);
            var outer = type;
            // A nested type's scope is the type it sits in; its assembly is that type's.
            while (outer.ResolutionScope.Kind == HandleKind.TypeReference)
                outer = md.GetTypeReference((TypeReferenceHandle)outer.ResolutionScope);
            if (outer.ResolutionScope.Kind != HandleKind.AssemblyReference) continue;
            var scope = md.GetAssemblyReference((AssemblyReferenceHandle)outer.ResolutionScope);
            if (md.GetString(scope.Name) != referenced) continue;
            named.Add(md.GetString(outer.Namespace) + "." + md.GetString(outer.Name));
        }
        return [.. named];
    }
}
