/*
 * Runs the maker and returns its exit code, or prints a rejected command line's message and
 * returns 2.
 */
namespace Gemfall.LevelMaker;

public static class Program
{
    public static int Main(string[] args)
    {
        MakerOptions options;
        try
        {
            options = MakerOptions.Parse(args);
        }
        catch (ArgumentException e)
        {
            Console.Error.WriteLine(e.Message);
            return 2;
        }
        return WorldMaker.Run(options, Console.Out);
    }
}
