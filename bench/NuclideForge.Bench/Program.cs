namespace NuclideForge.Bench;

internal static class Program
{
    private static int Main(string[] args)
    {
        RenderBench.Run(Console.Out);
        return 0;
    }
}
