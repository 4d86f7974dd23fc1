using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Running;
using BenchmarkDotNet.Toolchains.InProcess.Emit;

namespace TorqueRidge.Benchmarks;

/// <summary>
/// Entry point: BenchmarkDotNet picks the benchmarks named by --filter, e.g.
/// <c>dotnet run -c Release --project tools/Benchmarks -- --filter '*'</c>.
/// <c>--rig-report [steps]</c> instead prints what the physics benchmark scene does, untimed;
/// <c>--steady [rounds] [MODE:LEVEL ...] [--untimed-solver]</c> prints the steady riding speed of every shipped level (or those named),
/// and how much of each frame the physics package's own step takes (left out with --untimed-solver);
/// <c>--census [--pairs] MODE:LEVEL ...</c> what the solver holds while those levels are ridden (and which pairs touch).
/// </summary>
public static class Program
{
    public static void Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "--rig-report")
        {
            RigReport.Run(args.Length > 1 && int.TryParse(args[1], out int steps) && steps > 0 ? steps : 3000);
            return;
        }
        if (args.Length > 0 && args[0] == "--steady")
        {
            SteadyRideReport.TimeSolver = !args.Contains("--untimed-solver");
            args = args.Where(a => a != "--untimed-solver").ToArray();
            bool counted = args.Length > 1 && int.TryParse(args[1], out int r) && r > 0;
            int rounds = counted ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 3;
            SteadyRideReport.Run(rounds, args.Skip(counted ? 2 : 1).ToList());
            return;
        }
        if (args.Length > 0 && args[0] == "--census")
        {
            bool listPairs = args.Contains("--pairs");
            RideCensus.Run(args.Skip(1).Where(a => a != "--pairs").ToList(), listPairs);
            return;
        }
        // in-process: the generated-project toolchain looks for a project file named like the
        // assembly (TorqueRidge.Benchmarks), which this folder's Benchmarks.csproj is not
        var config = DefaultConfig.Instance.AddJob(Job.Default.WithToolchain(InProcessEmitToolchain.Instance));
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args, config);
    }
}
