namespace Lantern;

internal static class Program
{
    private static int Main(string[] args)
    {
        Console.WriteLine("Lantern");
        return 0;
    }
}
