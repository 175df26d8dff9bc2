using BenchmarkDotNet.Running;
using Sightline.Bench.Figures;

namespace Sightline.Bench;

public static class Program
{
    // "figures" prints every row of the performance table in one run; anything else goes to BenchmarkDotNet.
    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] is "figures" or "figure")
        {
            return FigureRunner.Run(args);
        }

        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
