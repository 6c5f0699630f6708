namespace Tarvik.Desktop;

internal static class Program
{
    private static int Main(string[] args)
    {
        Console.Error.WriteLine("The desktop host is being built; run the tests with: dotnet test Tarvik.slnx");
        return 1;
    }
}
