namespace Zorv.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine("Zorv");
        return 0;
    }
}
