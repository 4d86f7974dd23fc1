namespace TorqueRidge.Game.Content;

/// <summary>A run of solid track with one tag: the points of its top edge from left to right.</summary>
public sealed class TrackSurface
{
    public TrackSurface(string tag, IReadOnlyList<Vector2> points)
    {
        Tag = tag;
        Points = points;
    }

    /// <summary>"Ground", "dirt", "loose" or "pipe" (a pipe's floor).</summary>
    public string Tag { get; }

    /// <summary>Loose ground: little grip under the wheels.</summary>
    public bool IsLoose => Tag == TrackTags.Loose;

    /// <summary>The tag its collider carries: loose ground counts as "dirt" for whatever touches it.</summary>
    public string ColliderTag => IsLoose ? TrackTags.Dirt : Tag;

    public IReadOnlyList<Vector2> Points { get; }
}
