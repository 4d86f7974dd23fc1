using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using TorqueRidge.Engine;

namespace TorqueRidge.Desktop.Rendering;

/// <summary>Turns the world's fog into BasicEffect's linear fog.</summary>
public static class FogSettings
{
    /// <summary>
    /// Sets fog on an effect. Linear fog maps exactly; exponential fog (which BasicEffect lacks) becomes the
    /// linear ramp that reaches 95 % where the exponential curve does.
    /// </summary>
    public static void Apply(IEffectFog effect, RenderSettingsState settings)
    {
        effect.FogEnabled = settings.fog;
        if (!settings.fog) return;
        effect.FogColor = settings.fogColor.ToVector3();
        (float start, float end) = Range(settings);
        effect.FogStart = start;
        effect.FogEnd = end;
    }

    /// <summary>Start and end distances of the linear fog used for the settings.</summary>
    public static (float Start, float End) Range(RenderSettingsState settings)
    {
        float density = MathF.Max(1e-6f, settings.fogDensity);
        return settings.fogMode switch
        {
            FogMode.Linear => (settings.fogStartDistance, settings.fogEndDistance),
            FogMode.Exponential => (0f, 3f / density),            // 1 − e^−3 ≈ 0.95
            _ => (0f, MathF.Sqrt(3f) / density),                   // 1 − e^−3 again, squared form
        };
    }
}
