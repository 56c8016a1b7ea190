/*
 * Prints that the desktop host is not wired yet and exits with 0.
 */
namespace Salon.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine("Salon: the desktop host is not wired yet.");
        return args.Length >= 0 ? 0 : 1;
    }
}
