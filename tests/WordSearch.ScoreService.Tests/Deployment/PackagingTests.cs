/*
 * Checks the deployment from two sides. One test runs deploy.sh, unpacks the zip it makes and lets
 * the extracted program answer score requests against a local moto server. The other reads
 * template.yaml as plain text and compares it with the key names, settings and permissions
 * expected, so it depends on the template's layout and section order as well as its content.
 */
using System.Diagnostics;
using System.IO.Compression;
using System.Text.RegularExpressions;
using Tavrinell.WordSearch.ScoreService.Tests.Fixtures;
using Tavrinell.WordSearch.Tests.Fixtures;
using Xunit;

namespace Tavrinell.WordSearch.ScoreService.Tests.Deployment;

/// <summary>The deploy script's package is the native bootstrap the template's function runs, and the template describes the table and settings the code uses.</summary>
public sealed partial class PackagingTests : IDisposable
{
    /// <summary>
    /// Must stay above Template: static fields are initialised in textual order, and Template's
    /// path is built from Root.
    /// </summary>
    private static readonly string Root = FindRoot();
    private static readonly string Template = File.ReadAllText(Path.Combine(Root, "server", "template.yaml"));
    /// <summary>
    /// xUnit makes a new instance for each test, so each gets its own folder name. Nothing is
    /// created here.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "wordsearch-tests", Guid.NewGuid().ToString("N"));

    [SkippableFact]
    public void The_package_is_one_native_bootstrap_that_serves_a_signed_players_score()
    {
        Skip.If(!OperatingSystem.IsLinux(), "The function is built for Linux.");
        var zipPath = Path.Combine(_folder, "function.zip");

        var (exitCode, output) = Run("bash", Path.Combine(Root, "server", "deploy.sh"), "--package-only", zipPath);

        Assert.True(exitCode == 0, "deploy.sh --package-only failed:\n" + output);
        var bootstrap = Path.Combine(_folder, "bootstrap");
        using (var zip = ZipFile.OpenRead(zipPath))
        {
            // Single fails on a second entry too, so a stray file in the package breaks the test.
            var entry = Assert.Single(zip.Entries);
            Assert.Equal("bootstrap", entry.FullName);

            // Executable for everyone (the unix mode sits in the high half of the external attributes).
            Assert.Equal(0b111_101_101, (entry.ExternalAttributes >> 16) & 0b111_111_111);
            entry.ExtractToFile(bootstrap);
        }

        // A native x86-64 Linux executable: no .NET runtime is needed to start it.
        var header = File.ReadAllBytes(bootstrap).AsSpan(0, 20).ToArray();
        Assert.Equal("\u007fELF"u8.ToArray(), header[..4]);
        // Bytes 18 and 19 of an ELF header hold the machine type; 62 is x86-64.
        Assert.Equal(62, BitConverter.ToUInt16(header, 18));
        if (OperatingSystem.IsLinux())
        {
            File.SetUnixFileMode(bootstrap, UnixFileMode.UserRead | UnixFileMode.UserExecute | UnixFileMode.UserWrite);
        }

        // Disposed in reverse order, so the stack goes before the moto server it was built on.
        using var moto = new MotoServer();
        using var stack = new ScoreStack(moto, executable: bootstrap);
        var player = stack.NewPlayer();
        var reply = player.Submit(31, 1170);
        Assert.Equal([(stack.Names.For(player.IdentityId), 1170)], reply["GA-31"]);
        // One point above the score just accepted for the same game, so the packaged program is
        // seen to refuse scores as well as store them.
        Assert.Equal("INVALID", player.Submit(31, 1171).Status);
    }

    [Fact]
    public void The_template_lays_out_the_table_and_the_function_as_the_code_expects()
    {
        Assert.Contains("Runtime: provided.al2023", Template);
        Assert.Contains("Handler: bootstrap", Template);
        Assert.Matches(@"Architectures:\s+- x86_64", Template);
        Assert.Contains("BillingMode: PAY_PER_REQUEST", Template);
        // The key names come from the code's own constants, so renaming one without the template
        // fails here. \s+ spans the line break and indentation, which ties the key type to the
        // attribute right before it.
        Assert.Matches(@"AttributeName: " + TableKeys.PartitionKey + @"\s+KeyType: HASH", Template);
        Assert.Matches(@"AttributeName: " + TableKeys.SortKey + @"\s+KeyType: RANGE", Template);
        Assert.Matches(@"TimeToLiveSpecification:\s+AttributeName: " + TableKeys.TimeToLive + @"\s+Enabled: true", Template);
        foreach (var setting in new[] { "SCORE_TABLE: !Ref ScoreTable", "IDENTITY_POOL_ID: !Ref IdentityPool", "NAME_SECRET: !Ref NameSecret", "REQUESTS_PER_MINUTE: !Ref RequestsPerMinute", "BOARD_ENTRIES_PER_MINUTE: !Ref BoardEntriesPerMinute" })
        {
            Assert.Contains(setting, Template);
        }

        Assert.Contains("AllowUnauthenticatedIdentities: true", Template);
        Assert.Contains("AllowClassicFlow: false", Template);

        // The secret has no value in the repository: deploy.sh makes it, and the stack shows it to nobody.
        var secret = Template[Template.IndexOf("  NameSecret:", StringComparison.Ordinal)..Template.IndexOf("Resources:", StringComparison.Ordinal)];
        // The slice runs from NameSecret to Resources, so a parameter with a default placed
        // between them would fail the next check.
        Assert.Contains("NoEcho: true", secret);
        Assert.DoesNotContain("Default:", secret);

        // Queued calls are neither retried nor kept.
        Assert.Matches(@"Type: AWS::Lambda::EventInvokeConfig[\s\S]*MaximumRetryAttempts: 0", Template);

        // The function may read and write items of its table and nothing else there; the players' role may invoke it and nothing else.
        var functionPolicy = Template[Template.IndexOf("ScoreFunctionRole:", StringComparison.Ordinal)..Template.IndexOf("ScoreFunction:", StringComparison.Ordinal)];
        // Sorted before comparing, so the template may list the actions in any order, but an
        // extra, missing or repeated one fails.
        Assert.Equal(["dynamodb:BatchGetItem", "dynamodb:GetItem", "dynamodb:PutItem", "dynamodb:UpdateItem"], ActionItems().Matches(functionPolicy).Select(m => m.Groups[1].Value).Where(a => a.StartsWith("dynamodb:", StringComparison.Ordinal)).Order(StringComparer.Ordinal));
        var playerPolicy = Template[Template.IndexOf("PlayerRole:", StringComparison.Ordinal)..Template.IndexOf("IdentityPoolRoles:", StringComparison.Ordinal)];
        // The sts action is left out because it belongs to the role's trust policy, which says who
        // may take the role, not what the role may do.
        Assert.Equal(["lambda:InvokeFunction"], ActionLine().Matches(playerPolicy).Select(m => m.Groups[1].Value).Where(a => !a.StartsWith("sts:", StringComparison.Ordinal)));
        Assert.Contains("Resource: !GetAtt ScoreFunction.Arn", playerPolicy);
    }

    public void Dispose()
    {
        try
        {
            // The template test never creates the folder, so its absence is normal here.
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
        // Both streams are read while the process runs; otherwise a script that fills one pipe
        // would block and never exit.
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromMinutes(4)))
        {
            // The whole tree is killed because the script's own child processes could outlive
            // bash.
            process.Kill(entireProcessTree: true);
            Assert.Fail(file + " did not finish within four minutes.");
        }

        process.WaitForExit();
        // Result waits for the end of each stream. Standard error follows all of standard output,
        // so the text is not in the order it was written.
        return (process.ExitCode, stdout.Result + stderr.Result);
    }

    /// <summary>
    /// Climbs from the test's output folder until a folder holds the solution file, so the tests
    /// don't depend on the working directory.
    /// </summary>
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

    [GeneratedRegex(@"- (dynamodb:[A-Za-z]+)")]
    private static partial Regex ActionItems();

    /// <summary>
    /// The name part also matches *, so a wildcard such as lambda:* is captured and fails the
    /// comparison instead of being overlooked.
    /// </summary>
    [GeneratedRegex(@"Action: ([a-zA-Z]+:[A-Za-z*]+)")]
    private static partial Regex ActionLine();
}
