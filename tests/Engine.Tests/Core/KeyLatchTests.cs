namespace TorqueRidge.Engine.Tests.Core;

/// <summary>
/// What the game reads of a key frame by frame, through quiet stretches where nothing is pressed: each
/// step names what the host does before the frame ("down", "up", "tap" = down and up between two frames,
/// "use" = the press is taken after the frame) and what the frame then reads.
/// </summary>
[Collection("World")]
public sealed class KeyLatchTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Theory]
    // host action before the frame | held | went down | went up | any key down
    [InlineData("held over frames", new[] { "-", "down", "-", "up", "-", "-" }, "0000 1101 1000 0010 0000 0000")]
    [InlineData("tapped between frames", new[] { "-", "tap", "-", "-", "tap" }, "0000 1101 0010 0000 1101")]
    [InlineData("pressed again after a quiet stretch", new[] { "down", "up", "-", "-", "-", "down" }, "1101 0010 0000 0000 0000 1101")]
    public void A_key_reads_held_down_and_up_on_the_right_frames(string what, string[] steps, string expected)
    {
        var input = _host.World.Input;
        var seen = new List<string>();
        foreach (var step in steps)
        {
            switch (step)
            {
                case "down": _host.KeyDown(KeyCode.Space); break;
                case "up": _host.KeyUp(KeyCode.Space); break;
                case "tap":
                    _host.KeyDown(KeyCode.Space);
                    _host.KeyUp(KeyCode.Space);
                    break;
            }
            _host.Frames(1);
            seen.Add(string.Concat(
                Bit(input.GetKey(KeyCode.Space)), Bit(input.GetKeyDown(KeyCode.Space)),
                Bit(input.GetKeyUp(KeyCode.Space)), Bit(input.AnyKeyDown)));
        }
        Assert.True(expected == string.Join(' ', seen), $"{what}: expected {expected}, read {string.Join(' ', seen)}");
    }

    [Fact]
    public void A_press_taken_in_its_frame_is_gone_for_that_frame_only()
    {
        var input = _host.World.Input;
        _host.Frames(3);
        // taken while nothing is pressed (a dialog that answers Esc whenever it comes): no later press is lost to it
        input.UseKeyDown(KeyCode.Escape);
        _host.Frames(2);
        _host.KeyDown(KeyCode.Escape);
        _host.Frames(1);
        Assert.True(input.GetKeyDown(KeyCode.Escape));
        input.UseKeyDown(KeyCode.Escape);
        Assert.False(input.GetKeyDown(KeyCode.Escape));
        Assert.True(input.GetKey(KeyCode.Escape));

        _host.KeyUp(KeyCode.Escape);
        _host.Frames(3);
        _host.KeyDown(KeyCode.Escape);
        _host.Frames(1);
        Assert.True(input.GetKeyDown(KeyCode.Escape), "the next press is seen again");
    }

    private static char Bit(bool on) => on ? '1' : '0';
}
