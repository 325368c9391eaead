using Quellbrook.Engine.Platform;

namespace Quellbrook.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        // Commands that are not the game go here, before the game's options are read
        // (for example: if (args is ["save", ..]) return SaveCommand.Run(args[1..]);).

        var options = DesktopOptions.Parse(args, out var error);
        if (error != null)
        {
            Console.Error.WriteLine($"Quellbrook: {error}");
            Console.Error.WriteLine(DesktopOptions.Usage);
            return 2;
        }
        if (options.Help)
        {
            Console.WriteLine(DesktopOptions.Usage);
            return 0;
        }
        Debug.AddSink(StandardErrorLog);
        return GameRunner.Run(options);
    }

    static void StandardErrorLog(LogLevel level, string message) => Console.Error.WriteLine($"[{level}] {message}");
}
