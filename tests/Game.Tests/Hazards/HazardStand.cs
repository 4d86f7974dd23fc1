using Microsoft.Xna.Framework;
using TorqueRidge.Engine;
using TorqueRidge.Game.Content;
using TorqueRidge.Game.Play;
using TorqueRidge.Game.Tests.Play;

namespace TorqueRidge.Game.Tests.Hazards;

/// <summary>
/// A gameplay scene with a level running and a test site far above the track, where hazards and pickups
/// are built and touched by probe bodies carrying a tag of the bike's.
/// </summary>
internal sealed class HazardStand : IDisposable
{
    /// <summary>Where the test objects stand: nothing of the level reaches up here.</summary>
    public static readonly Vector2 Site = new(0f, 300f);

    public PlayTestBed Bed { get; }
    public Transform Parent { get; }

    public HazardStand(string mode = LevelModes.Career, int level = 1)
    {
        Bed = PlayTestBed.Open(mode, level);
        Parent = new GameObject("Test site").Transform;
    }

    public HeadlessHost Host => Bed.Host;
    public GamePlayDesign Gp => Bed.Gp;

    /// <summary>A marker of <paramref name="type"/> at <paramref name="offset"/> from the site.</summary>
    public static TrackMarker Marker(PieceType type, Vector2 offset, Vector2? size = null) =>
        new(type, Site + offset, size ?? new Vector2(0.8f, 1f));

    /// <summary>A free body with a round collider tagged <paramref name="tag"/> at <paramref name="offset"/> from the site; it touches what it overlaps at the next physics step.</summary>
    public Collider Probe(string tag, Vector2 offset, float radius = 0.3f)
    {
        var go = new GameObject("Probe " + tag, Parent) { Tag = tag };
        go.Transform.Position = new Vector3(Site + offset, 0f);
        var circle = go.AddComponent<CircleCollider>();
        circle.radius = radius;
        go.AddComponent<Rigidbody>().useGravity = false;
        return circle;
    }

    public void Dispose() => Bed.Dispose();
}
