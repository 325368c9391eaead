namespace Quellbrook.Engine.Input;

/// <summary>Something that feeds the virtual input once per frame: a keyboard, a pad, the
/// on-screen controls, a test script.</summary>
public interface IInputSource
{
    void Poll(VirtualInput input);
}
