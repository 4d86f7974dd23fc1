using TorqueRidge.Desktop.Input;
using TorqueRidge.Engine;

namespace TorqueRidge.Desktop.Tests.Input;

public class DesktopInputTests
{
    [Fact]
    public void Every_keyboard_key_of_the_engine_has_a_keyboard_key()
    {
        var mapped = DesktopInput.MappedKeys.Select(k => k.Code).ToHashSet();
        var keyboard = Enum.GetValues<KeyCode>().Where(k => k is > KeyCode.None and < KeyCode.Mouse0);

        Assert.DoesNotContain(keyboard, k => !mapped.Contains(k));
        Assert.Equal(DesktopInput.MappedKeys.Count, DesktopInput.MappedKeys.Select(k => k.Key).Distinct().Count());
    }
}
