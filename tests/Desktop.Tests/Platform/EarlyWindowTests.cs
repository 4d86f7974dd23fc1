using System.Reflection;
using TorqueRidge.Desktop.Platform;

namespace TorqueRidge.Desktop.Tests.Platform;

/// <summary>
/// The early window stands in for one of MonoGame's SDL calls. A MonoGame whose call is missing, fixed or of
/// another shape would quietly show the window late again: these checks fail instead.
/// </summary>
public sealed class EarlyWindowTests
{
    [Fact]
    public void MonoGame_has_a_replaceable_resizing_call_taking_a_window_and_a_flag()
    {
        FieldInfo? field = EarlyWindow.ResizableCallField();
        Assert.NotNull(field);
        Assert.True(field!.IsStatic);
        Assert.False(field.IsInitOnly);
        Assert.True(field.FieldType.IsSubclassOf(typeof(Delegate)));
        MethodInfo invoke = field.FieldType.GetMethod("Invoke")!;
        Assert.Equal(typeof(void), invoke.ReturnType);
        Assert.Equal([typeof(IntPtr), typeof(bool)], invoke.GetParameters().Select(p => p.ParameterType));
    }
}
