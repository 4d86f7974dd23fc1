/*
 * Checks the table from engine key codes to keyboard keys, and that key events reach the world's
 * input even when they fall between two steps.
 */
using TorqueRidge.Desktop.Input;
using TorqueRidge.Engine;

namespace TorqueRidge.Desktop.Tests.Input;

public class DesktopInputTests
{
    [Fact]
    public void Every_keyboard_key_of_the_engine_has_a_keyboard_key()
    {
        var mapped = DesktopInput.MappedKeys.Select(k => k.Code).ToHashSet();
        // The open range leaves out None and everything from Mouse0 up, which no keyboard key
        // stands for.
        var keyboard = Enum.GetValues<KeyCode>().Where(k => k is > KeyCode.None and < KeyCode.Mouse0);

        Assert.DoesNotContain(keyboard, k => !mapped.Contains(k));
        // Equal counts mean that no keyboard key is listed for two codes.
        Assert.Equal(DesktopInput.MappedKeys.Count, DesktopInput.MappedKeys.Select(k => k.Key).Distinct().Count());
    }

    [Fact]
    public void A_key_pressed_and_released_between_two_frames_still_goes_down_once()
    {
        var world = new World(1, new MemoryLogSink());
        try
        {
            // the window's key events arrive between frames; polling alone would see Esc up both times
            DesktopInput.KeyEvent(world.Input, Microsoft.Xna.Framework.Input.Keys.Escape, true);
            DesktopInput.KeyEvent(world.Input, Microsoft.Xna.Framework.Input.Keys.Escape, false);
            world.Step(1f / 60f);
            // Both events came before this step, so the press must be kept for one whole step
            // although the key is already up.
            Assert.True(world.Input.GetKeyDown(KeyCode.Escape));
            world.Step(1f / 60f);
            Assert.False(world.Input.GetKey(KeyCode.Escape));
            Assert.False(world.Input.GetKeyDown(KeyCode.Escape));
        }
        finally
        {
            world.Dispose();
        }
    }
}
