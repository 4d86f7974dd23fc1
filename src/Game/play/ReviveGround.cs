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
        // the bike's root sits where its wheels touch, as at the start line; a point on the ground already stays as it is
        if (ground is not float top || MathF.Abs(top - point.Y) < 0.02f) return new Vector3(point.X, point.Y, 0f);
        return new Vector3(point.X, top, 0f);
    }

    private static float? GroundAt(float x, float y)
    {
        // from well above the point, so a revive point stored low (or inside a ramp) still finds the top
        var origin = new Vector3(x, y + 40f, 0f);
        if (Physics.Raycast(origin, -Vector3.UnitY, out var hit, 400f, 1 << PhysicsLayers.Ground)) return hit.point.Y;
        return null;
    }
}
