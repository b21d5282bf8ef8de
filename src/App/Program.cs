/*
 * Parses the command line and picks one run: script import comes before headless or window, and a
 * parse error exits with 2.
 */
namespace NiboNibo.App;

public static class Program
{
    public static int Main(string[] args)
    {
        var options = CommandLine.Parse(args, out var error);
        if (options is null)
        {
            Console.Error.WriteLine(error);
            return 2;
        }
        if (options.ImportScript is not null) return ScriptImportRun.Run(options.ImportScript);
        return options.Headless ? HeadlessRun.Run(options) : WindowRun.Run(options);
    }
}
