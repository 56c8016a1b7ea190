/*
 * Hands the command line to the window benchmark when its switch comes first, returning that exit
 * code, and otherwise to BenchmarkDotNet.
 */
using BenchmarkDotNet.Running;

namespace Salon.Bench;

public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == Rendering.SpriteFrameBench.Switch)
        {
            return Rendering.SpriteFrameBench.Run(args);
        }

        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
