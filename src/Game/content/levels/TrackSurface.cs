namespace TorqueRidge.Game.Content;

/// <summary>A run of solid track with one tag: the points of its top edge from left to right.</summary>
public sealed class TrackSurface
{
    public TrackSurface(string tag, IReadOnlyList<Vector2> points)
    {
        Tag = tag;
        Points = points;
    }

    /// <summary>"Ground", "dirt" or "pipe" (a pipe's floor).</summary>
    public string Tag { get; }

    public IReadOnlyList<Vector2> Points { get; }
}
