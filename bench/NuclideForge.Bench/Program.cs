namespace NuclideForge.Bench;

internal static class Program
{
    private static int Main(string[] args)
    {
        if (Array.IndexOf(args, "physics") >= 0)
        {
            PhysicsBench.Run(Console.Out);
        }

        return 0;
    }
}
