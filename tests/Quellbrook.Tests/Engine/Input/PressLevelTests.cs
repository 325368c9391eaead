using Quellbrook.Engine.Input;

namespace Quellbrook.Tests.Engine.Input;

public class PressLevelTests
{
    // Each frame: the button's level as the frame looks ('d' down, 'u' up) and how many
    // presses came since the last frame ('-' none, 'p' one, a digit that many); then what
    // the frames read, in order.
    [Theory]
    [InlineData("u- dp d- d- u-", "udddu")]        // a press held over frames, then let go
    [InlineData("u- up u- u-", "uduu")]            // a click over before the frame looked: down one frame, then up
    [InlineData("dp d- dp d- u-", "ddudu")]        // let go and pressed again between two frames, still held: up first
    [InlineData("u- up dp d- u-", "ududu")]        // a quick click, then a press held: up between the two
    [InlineData("up up up u- u- u-", "dududu")]    // a quick click every frame: each one a click, a frame late
    [InlineData("u2 u- u- u-", "dudu")]            // a double click between two frames: two clicks
    [InlineData("u9 u- u- u- u- u- u- u- u- u- u-", "dudududu" + "uuu")] // a burst: a few owed, no more
    public void Every_press_between_frames_reads_as_a_press_of_its_own(string frames, string expected)
    {
        var level = new PressLevel();
        var read = new List<char>();
        foreach (var f in frames.Split(' '))
            read.Add(level.Next(f[0] == 'd', f[1] switch { '-' => 0, 'p' => 1, var n => n - '0' }) ? 'd' : 'u');
        Assert.Equal(expected, new string([.. read]));
    }
}
