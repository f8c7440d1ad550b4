using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.CSharp.Syntax;

// Reads every C# file of one project folder, binds each name to the type it means, and lists for every source
// folder the other folders whose types it uses. Folders that use each other, directly or around a loop, are a
// cycle: listed, and the exit code is 1 unless --allow-cycles is given (for projects whose folders are reported
// but not yet held to it).

var arguments = args.ToList();
var allowCycles = arguments.Remove("--allow-cycles");
var explain = arguments.Remove("--why");
if (arguments.Count != 1 || !Directory.Exists(arguments[0]))
{
    Console.Error.WriteLine("usage: folder-deps <project folder> [--allow-cycles] [--why]");
    return 2;
}

var root = Path.GetFullPath(arguments[0]);
var files = Directory.EnumerateFiles(root, "*.cs", SearchOption.AllDirectories)
    .Where(file => !IsBuildOutput(Path.GetRelativePath(root, file)))
    .Order(StringComparer.Ordinal)
    .ToList();

var parseOptions = new CSharpParseOptions(LanguageVersion.Preview);
var trees = files.Select(file => CSharpSyntaxTree.ParseText(File.ReadAllText(file), parseOptions, file)).ToList();

// The project imports its own namespaces and the SDK's implicit ones globally (the build writes those imports under
// obj/); the same imports here let every name bind as it does in the build.
var namespaces = trees.SelectMany(tree => tree.GetRoot().DescendantNodes().OfType<BaseNamespaceDeclarationSyntax>())
    .Select(declaration => declaration.Name.ToString())
    .Concat(["System", "System.Collections.Generic", "System.IO", "System.Linq", "System.Net.Http", "System.Threading", "System.Threading.Tasks"])
    .Distinct();
var imports = CSharpSyntaxTree.ParseText(string.Concat(namespaces.Select(name => $"global using {name};\n")), parseOptions);

// The runtime's own assemblies are enough: only names declared in these files are followed, and those bind
// without the project's package references.
var runtimeFolder = Path.GetDirectoryName(typeof(object).Assembly.Location)!;
var references = Directory.EnumerateFiles(runtimeFolder, "*.dll")
    .Select(path => TryReference(path))
    .OfType<MetadataReference>();
var compilation = CSharpCompilation.Create("FolderDeps", trees.Append(imports), references,
    new CSharpCompilationOptions(OutputKind.DynamicallyLinkedLibrary, allowUnsafe: true));

var folderOfTree = trees.ToDictionary(tree => tree, tree => FolderOf(tree.FilePath));
var dependencies = new SortedDictionary<string, SortedSet<string>>(StringComparer.Ordinal);
var examples = new Dictionary<(string From, string To), string>();
var uses = new SortedSet<string>(StringComparer.Ordinal);
foreach (var folder in folderOfTree.Values)
{
    if (!dependencies.ContainsKey(folder))
    {
        dependencies[folder] = new SortedSet<string>(StringComparer.Ordinal);
    }
}

foreach (var tree in trees)
{
    var from = folderOfTree[tree];
    var model = compilation.GetSemanticModel(tree);
    foreach (var name in tree.GetRoot().DescendantNodes().OfType<SimpleNameSyntax>())
    {
        var info = model.GetSymbolInfo(name);
        var symbol = info.Symbol ?? info.CandidateSymbols.FirstOrDefault();
        var type = OutermostType(symbol);
        if (type is null)
        {
            continue;
        }

        foreach (var location in type.Locations.Where(location => location.IsInSource))
        {
            if (location.SourceTree is not { } declaringTree || !folderOfTree.TryGetValue(declaringTree, out var to) ||
                to == from)
            {
                continue;
            }

            var use = $"{Path.GetFileName(tree.FilePath)} uses {type.Name}";
            uses.Add($"{from} -> {to}: {use}");
            if (dependencies[from].Add(to))
            {
                examples[(from, to)] = use;
            }
        }
    }
}

Console.WriteLine($"Folder dependencies of {Path.GetFileName(root)}:");
foreach (var (folder, used) in dependencies)
{
    Console.WriteLine($"  {folder} -> {(used.Count == 0 ? "(none)" : string.Join(", ", used))}");
}

if (explain)
{
    foreach (var use in uses)
    {
        Console.WriteLine($"  {use}");
    }
}

var cycles = StronglyConnected(dependencies).Where(group => group.Count > 1).ToList();
if (cycles.Count == 0)
{
    Console.WriteLine("No folder cycle.");
    return 0;
}

foreach (var cycle in cycles)
{
    Console.WriteLine($"Cycle: {string.Join(", ", cycle)}");
    foreach (var from in cycle)
    {
        foreach (var to in dependencies[from].Where(cycle.Contains))
        {
            Console.WriteLine($"  {from} -> {to} ({examples[(from, to)]})");
        }
    }
}

return allowCycles ? 0 : 1;

static bool IsBuildOutput(string relativePath)
{
    var first = relativePath.Split(Path.DirectorySeparatorChar)[0];
    return first is "bin" or "obj";
}

string FolderOf(string file)
{
    var folder = Path.GetRelativePath(root, Path.GetDirectoryName(file)!).Replace(Path.DirectorySeparatorChar, '/');
    return folder == "." ? "(root)" : folder;
}

static MetadataReference? TryReference(string path)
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

static INamedTypeSymbol? OutermostType(ISymbol? symbol)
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

// Tarjan's algorithm: each group is a set of folders that all reach one another.
static List<List<string>> StronglyConnected(SortedDictionary<string, SortedSet<string>> graph)
{
    var index = new Dictionary<string, int>();
    var low = new Dictionary<string, int>();
    var stack = new Stack<string>();
    var onStack = new HashSet<string>();
    var groups = new List<List<string>>();

    void Visit(string node)
    {
        index[node] = low[node] = index.Count;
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
