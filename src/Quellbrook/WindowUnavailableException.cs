namespace Quellbrook.Desktop;

/// <summary>
/// No window can be opened on this machine, for the reason in the message (no display, no
/// OpenGL 3.3). The reason is in the log already when this is thrown.
/// </summary>
public sealed class WindowUnavailableException : InvalidOperationException
{
    public WindowUnavailableException() { }

    public WindowUnavailableException(string message) : base(message) { }

    public WindowUnavailableException(string message, Exception inner) : base(message, inner) { }
}
