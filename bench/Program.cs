namespace Brimvale.Bench;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.Error.WriteLine("usage: bench <ecs>");
        return 2;
    }
}
