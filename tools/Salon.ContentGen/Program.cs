namespace Salon.ContentGen;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine("ContentGen: nothing to generate yet.");
        return args.Length >= 0 ? 0 : 1;
    }
}
