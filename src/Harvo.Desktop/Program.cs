namespace Harvo.Desktop;

public static class Program
{
    public static int Main()
    {
        Console.WriteLine("Harvo desktop front end: not built yet.");
        return 0;
    }
}
