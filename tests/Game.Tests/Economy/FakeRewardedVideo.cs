using TorqueRidge.Game.Economy;

namespace TorqueRidge.Game.Tests.Economy;

/// <summary>A rewarded-video request plugged into the economy: every request completes, fails, or does neither (offline).</summary>
public sealed class FakeRewardedVideo
{
    public enum Outcome { Completes, Fails, Silent }

    public FakeRewardedVideo() => EconomyAdverts.RewardedVideo = Request;

    public Outcome Next { get; set; } = Outcome.Completes;

    /// <summary>Placements of the requests so far.</summary>
    public List<string> Placements { get; } = new();

    private void Request(string placement, Action onCompleted, Action? onFailed)
    {
        Placements.Add(placement);
        switch (Next)
        {
            case Outcome.Completes: onCompleted(); break;
            case Outcome.Fails: onFailed?.Invoke(); break;
        }
    }
}
