using System.Text;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.CSharp.Syntax;

namespace Tavrinell.WordSearch.FolderDependencies;

/// <summary>Which source folders of one project use which others, found by binding every name to the type it means.</summary>
/// <remarks>
/// A folder uses another when one of its files names a type declared there, or a member of one (an extension call
/// counts for the class that declares it). Folders that use each other, directly or around a loop, form a cycle.
/// Each file is also expected to declare the namespace of its folder: the project's root namespace followed by the
/// folder's path, each part capitalised (hosts/window: Root.Hosts.Window), unless it opens with a comment that starts
/// with <see cref="StoredNameMark"/>: its types' full names are written in files, so it keeps the root namespace.
/// </remarks>
public sealed class FolderGraph
{
    private static readonly string[] ImplicitNamespaces =
        ["System", "System.Collections.Generic", "System.IO", "System.Linq", "System.Net.Http", "System.Threading", "System.Threading.Tasks"];

    private FolderGraph(SortedDictionary<string, SortedSet<string>> uses, SortedSet<string> reasons, List<string> misplaced)
    {
        Uses = uses;
        Reasons = reasons;
        Misplaced = misplaced;
        Cycles = StronglyConnected(uses).Where(group => group.Count > 1).ToList();
    }

    /// <summary>Every folder and the folders it uses ("(root)" for the project folder itself).</summary>
    public SortedDictionary<string, SortedSet<string>> Uses { get; }

    /// <summary>Each use across folders as "from -> to: File.cs uses Type", sorted.</summary>
    public SortedSet<string> Reasons { get; }

    /// <summary>The groups of folders that all reach one another, each sorted.</summary>
    public List<List<string>> Cycles { get; }

    /// <summary>Files whose namespace is not their folder's, as "path: declares X, expected Y".</summary>
    public List<string> Misplaced { get; }

    /// <summary>Reads the C# files under a project folder (build output aside).</summary>
    /// <param name="projectFolder">The folder holding the project's files.</param>
    /// <param name="rootNamespace">The project's root namespace, or null to skip the namespace check.</param>
    /// <param name="allowRootNamespace">Whether a file may declare the root namespace in any folder.</param>
    public static FolderGraph Of(string projectFolder, string? rootNamespace, bool allowRootNamespace = false)
    {
        var root = Path.GetFullPath(projectFolder);
        var files = Directory.EnumerateFiles(root, "*.cs", SearchOption.AllDirectories)
            .Where(file => Path.GetRelativePath(root, file).Split(Path.DirectorySeparatorChar)[0] is not ("bin" or "obj"))
            .Order(StringComparer.Ordinal)
            .ToList();

        var parseOptions = new CSharpParseOptions(LanguageVersion.Preview);
        var trees = files.Select(file => CSharpSyntaxTree.ParseText(File.ReadAllText(file), parseOptions, file)).ToList();

        // Projects here import their own namespaces and the SDK's implicit ones globally (the build writes those
        // imports under obj/); the same imports let every name bind as it does in the build.
        var declared = trees.ToDictionary(tree => tree, tree => tree.GetRoot().DescendantNodes()
            .OfType<BaseNamespaceDeclarationSyntax>().Select(declaration => declaration.Name.ToString()).ToList());
        var imports = new StringBuilder();
        foreach (var name in declared.Values.SelectMany(names => names).Concat(ImplicitNamespaces).Distinct())
        {
            imports.Append("global using ").Append(name).Append(";\n");
        }

        // The runtime's own assemblies are enough: only types declared in these files are followed, and those bind
        // without the project's package references.
        var runtimeFolder = Path.GetDirectoryName(typeof(object).Assembly.Location)!;
        var references = Directory.EnumerateFiles(runtimeFolder, "*.dll").Select(TryReference).OfType<MetadataReference>();
        var compilation = CSharpCompilation.Create("FolderGraph", trees.Append(CSharpSyntaxTree.ParseText(imports.ToString(), parseOptions)),
            references, new CSharpCompilationOptions(OutputKind.DynamicallyLinkedLibrary, allowUnsafe: true));

        var folderOf = trees.ToDictionary(tree => tree, tree => FolderOf(root, tree.FilePath));
        var uses = new SortedDictionary<string, SortedSet<string>>(StringComparer.Ordinal);
        foreach (var folder in folderOf.Values.Distinct())
        {
            uses[folder] = new SortedSet<string>(StringComparer.Ordinal);
        }

        var reasons = new SortedSet<string>(StringComparer.Ordinal);
        var misplaced = new List<string>();
        foreach (var tree in trees)
        {
            var from = folderOf[tree];
            if (rootNamespace is not null)
            {
                var expected = from == "(root)" || KeepsRootNamespace(tree) ? rootNamespace : rootNamespace + "." + NamespacePart(from);
                foreach (var name in declared[tree].Where(name => name != expected && !(allowRootNamespace && name == rootNamespace)))
                {
                    misplaced.Add($"{Path.GetRelativePath(root, tree.FilePath)}: declares {name}, expected {expected}");
                }
            }

            var model = compilation.GetSemanticModel(tree);
            foreach (var name in tree.GetRoot().DescendantNodes().OfType<SimpleNameSyntax>())
            {
                var info = model.GetSymbolInfo(name);
                var type = OutermostType(info.Symbol ?? info.CandidateSymbols.FirstOrDefault());
                if (type is null)
                {
                    continue;
                }

                foreach (var location in type.Locations)
                {
                    if (location.SourceTree is { } declaringTree && folderOf.TryGetValue(declaringTree, out var to) && to != from)
                    {
                        uses[from].Add(to);
                        reasons.Add($"{from} -> {to}: {Path.GetFileName(tree.FilePath)} uses {type.Name}");
                    }
                }
            }
        }

        return new FolderGraph(uses, reasons, misplaced);
    }

    /// <summary>The uses that hold a cycle together: those between two folders of one cycle.</summary>
    public IEnumerable<string> ReasonsWithin(IReadOnlyCollection<string> cycle)
        => Reasons.Where(reason =>
        {
            var arrow = reason.Split(": ", 2)[0].Split(" -> ");
            return cycle.Contains(arrow[0]) && cycle.Contains(arrow[1]);
        });

    /// <summary>The mark of a file whose type names a stored format fixes in full, so it keeps the root namespace in any folder.</summary>
    public const string StoredNameMark = "// Stored name:";

    private static bool KeepsRootNamespace(SyntaxTree tree)
        => tree.GetRoot().GetLeadingTrivia().Any(trivia => trivia.IsKind(SyntaxKind.SingleLineCommentTrivia)
            && trivia.ToString().StartsWith(StoredNameMark, StringComparison.Ordinal));

    /// <summary>The namespace part of a folder path: hosts/window becomes Hosts.Window.</summary>
    public static string NamespacePart(string folder)
        => string.Join('.', folder.Split('/').Select(part => char.ToUpperInvariant(part[0]) + part[1..]));

    private static string FolderOf(string root, string file)
    {
        var folder = Path.GetRelativePath(root, Path.GetDirectoryName(file)!).Replace(Path.DirectorySeparatorChar, '/');
        return folder == "." ? "(root)" : folder;
    }

    private static MetadataReference? TryReference(string path)
    {
        try
        {
            using var stream = File.OpenRead(path);
            using var reader = new System.Reflection.PortableExecutable.PEReader(stream);
            return reader.HasMetadata ? MetadataReference.CreateFromFile(path) : null;
        }
        catch (BadImageFormatException)
        {
            return null;
        }
    }

    private static INamedTypeSymbol? OutermostType(ISymbol? symbol)
    {
        var type = symbol switch
        {
            null => null,
            INamedTypeSymbol named => named,
            IMethodSymbol { ReducedFrom: { } extension } => extension.ContainingType,
            _ => symbol.ContainingType,
        };
        while (type?.ContainingType is { } outer)
        {
            type = outer;
        }

        return type?.OriginalDefinition;
    }

    // Tarjan's algorithm.
    private static List<List<string>> StronglyConnected(SortedDictionary<string, SortedSet<string>> graph)
    {
        var index = new Dictionary<string, int>();
        var low = new Dictionary<string, int>();
        var stack = new Stack<string>();
        var onStack = new HashSet<string>();
        var groups = new List<List<string>>();

        void Visit(string node)
        {
            var number = index.Count;
            index[node] = number;
            low[node] = number;
            stack.Push(node);
            onStack.Add(node);
            foreach (var next in graph[node])
            {
                if (!index.ContainsKey(next))
                {
                    Visit(next);
                    low[node] = Math.Min(low[node], low[next]);
                }
                else if (onStack.Contains(next))
                {
                    low[node] = Math.Min(low[node], index[next]);
                }
            }

            if (low[node] == index[node])
            {
                var group = new List<string>();
                string member;
                do
                {
                    member = stack.Pop();
                    onStack.Remove(member);
                    group.Add(member);
                }
                while (member != node);
                group.Sort(StringComparer.Ordinal);
                groups.Add(group);
            }
        }

        foreach (var node in graph.Keys)
        {
            if (!index.ContainsKey(node))
            {
                Visit(node);
            }
        }

        return groups;
    }
}
