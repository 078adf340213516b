/*
 * Runs the render harness if the first argument is exactly "render", and otherwise BenchmarkDotNet
 * with all arguments.
 */
using BenchmarkDotNet.Running;

namespace Vantry.Bench;

public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "render")
        {
            return RenderHarness.Run(args[1..], Console.Out);
        }

        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
