namespace Tracery.App;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine("Tracery");
        return 0;
    }
}
