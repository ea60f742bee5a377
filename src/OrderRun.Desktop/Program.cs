namespace OrderRun.Desktop;

internal static class Program
{
    private static int Main(string[] args)
    {
        Console.Error.WriteLine("The desktop host is being built.");
        return args.Length == 0 ? 0 : 0;
    }
}
