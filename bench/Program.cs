/*
 * Runs the soak if the first argument is "soak", and otherwise the benchmarks the arguments
 * select.
 */
using BenchmarkDotNet.Running;

namespace Tamber.Bench;

public static class Program
{
    public static int Main(string[] args)
    {
        if (args is ["soak", .. var soak]) return Soak.GameSoak.Run(soak);
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
