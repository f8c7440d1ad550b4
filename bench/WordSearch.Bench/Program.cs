using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Running;

namespace Tavrinell.WordSearch.Bench;

public static class BenchProgram
{
    /// <summary>Runs the chosen benchmarks; without --job on the command line, a brief job keeps the whole suite to a few minutes.</summary>
    public static void Main(string[] args)
    {
        var config = DefaultConfig.Instance.AddColumn(StatisticColumn.Median, StatisticColumn.P95);
        if (!args.Any(a => a is "--job" or "-j"))
        {
            config = config.AddJob(Job.Default.WithId("Brief").WithLaunchCount(1).WithWarmupCount(3).WithIterationCount(9));
        }

        BenchmarkSwitcher.FromAssembly(typeof(BenchProgram).Assembly).Run(args, config);
    }
}
