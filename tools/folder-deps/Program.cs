using System.Xml.Linq;
using Tavrinell.WordSearch.FolderDependencies;

// Lists which folders of a project use which others, and fails (exit code 1) on a cycle among them or on a file
// outside its folder's namespace. --why lists every use across folders; --allow-cycles reports cycles without
// failing; --no-namespaces skips the namespace check (for a project with one namespace for all its folders);
// --allow-root-namespace accepts a file in the project's root namespace in any folder (one that names a folder's
// namespace must still name its own).

var arguments = args.ToList();
var allowCycles = arguments.Remove("--allow-cycles");
var explain = arguments.Remove("--why");
var checkNamespaces = !arguments.Remove("--no-namespaces");
var allowRootNamespace = arguments.Remove("--allow-root-namespace");
if (arguments.Count != 1 || !Directory.Exists(arguments[0]))
{
    Console.Error.WriteLine("usage: folder-deps <project folder> [--why] [--allow-cycles] [--no-namespaces] [--allow-root-namespace]");
    return 2;
}

var folder = arguments[0];
var graph = FolderGraph.Of(folder, checkNamespaces ? RootNamespaceOf(folder) : null, allowRootNamespace);

Console.WriteLine($"Folder dependencies of {Path.GetFileName(Path.GetFullPath(folder))}:");
foreach (var (from, uses) in graph.Uses)
{
    Console.WriteLine($"  {from} -> {(uses.Count == 0 ? "(none)" : string.Join(", ", uses))}");
}

if (explain)
{
    foreach (var reason in graph.Reasons)
    {
        Console.WriteLine($"    {reason}");
    }
}

foreach (var cycle in graph.Cycles)
{
    Console.WriteLine($"Cycle: {string.Join(", ", cycle)}");
    foreach (var reason in graph.ReasonsWithin(cycle))
    {
        Console.WriteLine($"  {reason}");
    }
}

foreach (var file in graph.Misplaced)
{
    Console.WriteLine($"Namespace: {file}");
}

if (graph.Cycles.Count == 0)
{
    Console.WriteLine("No folder cycle.");
}

return (graph.Cycles.Count > 0 && !allowCycles) || graph.Misplaced.Count > 0 ? 1 : 0;

// The RootNamespace of the project file in the folder, when it names one.
static string? RootNamespaceOf(string folder)
{
    var project = Directory.EnumerateFiles(folder, "*.csproj").FirstOrDefault();
    return project is null
        ? null
        : XDocument.Load(project).Descendants("RootNamespace").Select(element => element.Value.Trim()).FirstOrDefault();
}
