namespace Anvilfall.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine("Anvilfall");
        return 0;
    }
}
