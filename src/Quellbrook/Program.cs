namespace Quellbrook.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        if (args is ["save", "show", .. var showArgs])
            return SaveInspector.Run(showArgs, Console.Out, Console.Error);
        if (args is ["save", "crash-loop", var dataDirectory])
            return SaveCrashLoop.Run(dataDirectory);
        return 0;
    }
}
