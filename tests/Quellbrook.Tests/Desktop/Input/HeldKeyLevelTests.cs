using Quellbrook.Desktop.Input;

namespace Quellbrook.Tests.Desktop.Input;

/// <summary>
/// F12's level for the game while Raylib's own level of it is held down at every frame's
/// end: each step is what one frame's poll left (Raylib's level, whether a press was queued)
/// and what the game must read as held.
/// </summary>
public class HeldKeyLevelTests
{
    public static TheoryData<string, (bool raylib, bool pressed, bool held)[]> Frames => new()
    {
        // Nothing happens: Raylib reads down (held by the game), the key is up.
        { "untouched", [(true, false, false), (true, false, false)] },
        { "held over frames, then let go", [(true, true, true), (true, false, true), (true, false, true), (false, false, false), (true, false, false)] },
        // Down and up in one poll: up after it (the press itself is read as a tap).
        { "tapped within a frame", [(false, true, false), (true, false, false)] },
        // Up then down again in one poll: held.
        { "let go and pressed again within a frame", [(true, true, true), (true, true, true), (true, false, true)] },
        // The window losing focus lets every key go.
        { "let go when the window loses focus", [(true, true, true), (false, false, false)] },
    };

    [Theory]
    [MemberData(nameof(Frames))]
    public void The_key_reads_as_the_player_holds_it(string what, (bool raylib, bool pressed, bool held)[] frames)
    {
        var level = new HeldKeyLevel();
        for (int i = 0; i < frames.Length; i++)
            Assert.True(level.Next(frames[i].raylib, frames[i].pressed) == frames[i].held, $"{what}: frame {i}");
    }
}
