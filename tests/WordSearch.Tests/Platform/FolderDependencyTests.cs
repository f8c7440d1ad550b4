/*
 * Holds the source folders to a one-way dependency order by reading the code itself.
 * FolderGraph.Of scans a folder and returns which subfolder uses which, the loops among them and
 * the files whose namespace doesn't match their folder. Two tests run it over the repository's own
 * sources, found by walking up from the test binaries. The third writes a tiny source tree into a
 * temporary folder to show what the graph reports.
 */
using Tavrinell.WordSearch.FolderDependencies;
using Xunit;

namespace Tavrinell.WordSearch.Tests.Platform;

/// <summary>The platform's folders and the game's use one another downwards only, each in the namespace of its folder.</summary>
public sealed class FolderDependencyTests : IDisposable
{
    /// <summary>
    /// Made anew for each test, as xUnit builds one instance per test, and deleted again by
    /// Dispose.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("folder-deps-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void The_platform_folders_form_no_cycle_and_every_file_declares_its_folders_namespace()
    {
        var graph = FolderGraph.Of(Repository("src", "WordSearch.Platform"), "Tavrinell.WordSearch.Platform");

        // The message names the uses that close each loop, so whoever added one sees where.
        Assert.True(graph.Cycles.Count == 0, string.Join("\n", graph.Cycles.Select(cycle =>
            "Cycle: " + string.Join(", ", cycle) + "\n  " + string.Join("\n  ", graph.ReasonsWithin(cycle)))));
        Assert.True(graph.Misplaced.Count == 0, "Outside their folder's namespace:\n  " + string.Join("\n  ", graph.Misplaced));
        Assert.Contains("runtime", graph.Uses["hosts"]); // the hosts drive the engine, never the other way round
        Assert.DoesNotContain("runtime", graph.Uses["tweens"]);
    }

    [Fact]
    public void The_game_folders_form_no_cycle_and_every_file_declares_its_folders_namespace()
    {
        // A new file may start in the game's root namespace, which every file sees; one that names a folder's must name its own.
        var graph = FolderGraph.Of(Repository("src", "WordSearch"), "Tavrinell.WordSearch", allowRootNamespace: true);

        Assert.True(graph.Cycles.Count == 0, string.Join("\n", graph.Cycles.Select(cycle =>
            "Cycle: " + string.Join(", ", cycle) + "\n  " + string.Join("\n  ", graph.ReasonsWithin(cycle)))));
        Assert.True(graph.Misplaced.Count == 0, "Outside their folder's namespace:\n  " + string.Join("\n  ", graph.Misplaced));
        Assert.Contains("models", graph.Uses["play"]); // the controllers hold the models, never the other way round
        Assert.DoesNotContain("play", graph.Uses["models"]);
        Assert.DoesNotContain("services", graph.Uses["models"]);
    }

    [Fact]
    public void A_loop_through_a_type_or_an_extension_call_is_a_cycle_and_a_stray_namespace_is_named()
    {
        // The three folders form a loop: Alpha takes a Beta, Beta takes a Gamma and calls its
        // extension method, and that method's class creates an Alpha.
        Write("a/Alpha.cs", "namespace Root.A; public sealed class Alpha { public int Uses(Root.B.Beta b) => 1; }");
        Write("b/Beta.cs", "namespace Root.B; public sealed class Beta { public void Go(Root.C.Gamma g) => g.Twice(); }");
        Write("c/Gamma.cs", "namespace Root.C; public sealed class Gamma { }");
        // Gamma.cs uses nothing, so the edge from c back to a exists only through this file, and
        // the reason checked below must name it.
        Write("c/GammaCalls.cs", "namespace Root.C; public static class GammaCalls { public static int Twice(this Gamma g) => new Root.A.Alpha().Uses(null!); }");
        Write("d/Delta.cs", "namespace Root.Elsewhere; public sealed class Delta { }");
        // The "Stored name:" comment excuses this file from the namespace rule. Unmarked.cs
        // declares the same namespace without that opening and is reported.
        Write("d/Stored.cs", "// Stored name: saved files name it in full.\nnamespace Root; public sealed class Stored { }");
        Write("d/Unmarked.cs", "// Saved files name it in full.\nnamespace Root; public sealed class Unmarked { }");

        var graph = FolderGraph.Of(_folder, "Root");

        Assert.Equal(["a", "b", "c"], Assert.Single(graph.Cycles));
        Assert.Equal(["b"], graph.Uses["a"]);
        Assert.Equal(["c"], graph.Uses["b"]);
        Assert.Contains("c -> a: GammaCalls.cs uses Alpha", graph.Reasons);
        Assert.Empty(graph.Uses["d"]);
        Assert.Equal(["d/Delta.cs: declares Root.Elsewhere, expected Root.D", "d/Unmarked.cs: declares Root, expected Root.D"], graph.Misplaced);
        // Allowing the root namespace clears Unmarked.cs, which declares Root, but not Delta.cs,
        // which names a namespace below the root that isn't its folder's.
        Assert.Equal(["d/Delta.cs: declares Root.Elsewhere, expected Root.D"], FolderGraph.Of(_folder, "Root", allowRootNamespace: true).Misplaced);
    }

    /// <summary>
    /// Creates the parent folder first, since WriteAllText fails when it is missing.
    /// </summary>
    private void Write(string path, string text)
    {
        var file = Path.Combine(_folder, path);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, text);
    }

    private static string Repository(params string[] parts)
    {
        // Climbs from the folder of the test binaries to the one that holds WordSearch.sln, so
        // these tests must run from inside a source checkout. Past the drive's root dir becomes
        // null and the assertion below fails.
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "WordSearch.sln")))
        {
            dir = dir.Parent;
        }

        Assert.NotNull(dir);
        return Path.Combine([dir.FullName, .. parts]);
    }
}
