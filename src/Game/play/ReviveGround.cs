using TorqueRidge.Game.Content;

namespace TorqueRidge.Game.Play;

/// <summary>Where a revived bike is put down: on the track under the revive point, wheels on the ground, at rest.</summary>
public static class ReviveGround
{
    /// <summary>Half the longest wheelbase: both wheels' ground is looked at, so neither starts inside a slope.</summary>
    private const float HalfWheelbase = 0.8f;

    /// <summary>The point on the track's surface below (or above) <paramref name="point"/>; the point itself when no ground lies there.</summary>
    public static Vector3 Below(Vector3 point)
    {
        float? ground = null;
        for (int i = -1; i <= 1; i++)
        {
            if (GroundAt(point.X + i * HalfWheelbase, point.Y) is float y) ground = ground is float g ? MathF.Max(g, y) : y;
        }
        // a little above the surface: the bike settles on its springs instead of starting in them
        return ground is float top ? new Vector3(point.X, top + 0.05f, 0f) : new Vector3(point.X, point.Y, 0f);
    }

    private static float? GroundAt(float x, float y)
    {
        // from well above the point, so a revive point stored low (or inside a ramp) still finds the top
        var origin = new Vector3(x, y + 40f, 0f);
        if (Physics.Raycast(origin, -Vector3.UnitY, out var hit, 400f, 1 << PhysicsLayers.Ground)) return hit.point.Y;
        return null;
    }
}
