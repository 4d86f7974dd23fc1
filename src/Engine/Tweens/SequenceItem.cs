namespace TorqueRidge.Engine;

/// <summary>One entry of a sequence's timeline: a tween or a callback at a start time.</summary>
internal sealed class SequenceItem
{
    public SequenceItem(double start, Tween? tween, Action? callback)
    {
        Start = start;
        Tween = tween;
        Callback = callback;
    }

    /// <summary>Seconds from the sequence's start (after its own delay).</summary>
    public double Start { get; set; }

    public Tween? Tween { get; }

    public Action? Callback { get; }

    public double End => Tween != null ? Start + Tween.Span : Start;
}
