using System.Runtime.CompilerServices;
using TorqueRidge.Desktop.Platform;

namespace TorqueRidge.Desktop.Tests.Audio;

/// <summary>
/// Before any test touches OpenAL: its null driver, so sound tests behave the same on machines with and
/// without a sound card (and never make a noise).
/// </summary>
internal static class AudioDriverSetup
{
    [ModuleInitializer]
    internal static void UseNullSoundDriver()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("ALSOFT_DRIVERS"))) VideoDriver.SetProcessVariable("ALSOFT_DRIVERS", "null");
    }
}
