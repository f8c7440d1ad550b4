using System.Diagnostics;
using System.IO.Compression;
using System.Reflection;
using System.Text.Json;
using System.Text.RegularExpressions;
using Xunit;

namespace Tavrinell.WordSearch.ScoreService.Tests.Deployment;

/// <summary>The deploy script's package is what the template's function runs, and the template describes the table the code uses.</summary>
public sealed partial class PackagingTests : IDisposable
{
    private static readonly string Root = FindRoot();
    private static readonly string Template = File.ReadAllText(Path.Combine(Root, "server", "template.yaml"));
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "wordsearch-tests", Guid.NewGuid().ToString("N"));

    [SkippableFact]
    public void The_package_holds_the_handler_the_template_names_at_the_top_of_the_zip_with_its_dependencies()
    {
        Skip.If(OperatingSystem.IsWindows(), "The deploy script is a bash script.");
        var zipPath = Path.Combine(_folder, "function.zip");

        var (exitCode, output) = Run("bash", Path.Combine(Root, "server", "deploy.sh"), "--package-only", zipPath);

        Assert.True(exitCode == 0, "deploy.sh --package-only failed:\n" + output);
        using var zip = ZipFile.OpenRead(zipPath);
        var names = zip.Entries.Select(e => e.FullName).ToHashSet();
        Assert.Superset(new HashSet<string> { "WordSearch.ScoreService.dll", "WordSearch.ScoreService.deps.json", "WordSearch.ScoreService.runtimeconfig.json", "AWSSDK.DynamoDBv2.dll", "AWSSDK.Core.dll" }, names);

        using (var config = JsonDocument.Parse(zip.GetEntry("WordSearch.ScoreService.runtimeconfig.json")!.Open()))
        {
            var framework = config.RootElement.GetProperty("runtimeOptions").GetProperty("framework");
            Assert.Equal("Microsoft.NETCore.App", framework.GetProperty("name").GetString());
            Assert.StartsWith("10.", framework.GetProperty("version").GetString());
        }

        // Handler: ASSEMBLY::TYPE::METHOD, a method taking the payload stream and returning the reply stream.
        var handler = HandlerLine().Match(Template).Groups[1].Value.Split("::");
        Assert.Equal(3, handler.Length);
        var extracted = Path.Combine(_folder, "extracted");
        zip.ExtractToDirectory(extracted);
        var context = new System.Runtime.Loader.AssemblyLoadContext("package", isCollectible: true);
        try
        {
            var assembly = context.LoadFromAssemblyPath(Path.Combine(extracted, handler[0] + ".dll"));
            var method = assembly.GetType(handler[1], throwOnError: true)!.GetMethod(handler[2], BindingFlags.Public | BindingFlags.Instance)!;
            Assert.Equal(typeof(Stream).FullName, method.GetParameters().Single().ParameterType.FullName);
            Assert.Equal(typeof(Task<Stream>).FullName, method.ReturnType.FullName);
            Assert.NotNull(method.DeclaringType!.GetConstructor(Type.EmptyTypes));
        }
        finally
        {
            context.Unload();
        }
    }

    [Fact]
    public void The_template_lays_out_the_table_and_the_function_as_the_code_expects()
    {
        Assert.Contains("Runtime: dotnet10", Template);
        Assert.Contains("BillingMode: PAY_PER_REQUEST", Template);
        Assert.Matches(@"AttributeName: " + TableKeys.PartitionKey + @"\s+KeyType: HASH", Template);
        Assert.Matches(@"AttributeName: " + TableKeys.SortKey + @"\s+KeyType: RANGE", Template);
        Assert.Matches(@"TimeToLiveSpecification:\s+AttributeName: " + TableKeys.TimeToLive + @"\s+Enabled: true", Template);
        Assert.Contains("SCORE_TABLE: !Ref ScoreTable", Template);
        Assert.Contains("AllowUnauthenticatedIdentities: true", Template);
        Assert.Contains("AllowClassicFlow: false", Template);

        // The players' role may invoke the function and nothing else.
        var playerPolicy = Template[Template.IndexOf("PlayerRole:", StringComparison.Ordinal)..Template.IndexOf("IdentityPoolRoles:", StringComparison.Ordinal)];
        Assert.Equal(["lambda:InvokeFunction"], ActionLine().Matches(playerPolicy).Select(m => m.Groups[1].Value).Where(a => !a.StartsWith("sts:", StringComparison.Ordinal)));
        Assert.Contains("Resource: !GetAtt ScoreFunction.Arn", playerPolicy);
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(_folder, recursive: true);
        }
        catch (DirectoryNotFoundException)
        {
        }
    }

    private static (int ExitCode, string Output) Run(string file, params string[] args)
    {
        var info = new ProcessStartInfo(file) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args)
        {
            info.ArgumentList.Add(a);
        }

        using var process = Process.Start(info)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromMinutes(4)))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail(file + " did not finish within four minutes.");
        }

        process.WaitForExit();
        return (process.ExitCode, stdout.Result + stderr.Result);
    }

    private static string FindRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "WordSearch.sln")))
            {
                return dir.FullName;
            }
        }

        throw new InvalidOperationException("The repository's root is not above " + AppContext.BaseDirectory);
    }

    [GeneratedRegex(@"Handler: (\S+)")]
    private static partial Regex HandlerLine();

    [GeneratedRegex(@"Action: ([a-zA-Z]+:[A-Za-z*]+)")]
    private static partial Regex ActionLine();
}
