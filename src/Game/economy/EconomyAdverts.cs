namespace TorqueRidge.Game.Economy;

/// <summary>
/// How the economy asks for a rewarded advert: through the facade, unless a test or a tool plugs in
/// its own request. The completion runs only when the advert paid out; the failure runs when none is
/// ready (and at once when there is no facade at all).
/// </summary>
public static class EconomyAdverts
{
    /// <summary>The facade's rewarded video request.</summary>
    public static readonly Action<string, Action, Action?> ViaFacade = static (placement, onCompleted, onFailed) =>
    {
        var facade = Pentarc.Instance;
        if (facade == null)
        {
            onFailed?.Invoke();
            return;
        }
        facade.showRewardedVideoAds(placement, onCompleted, onFailed);
    };

    /// <summary>Requests a rewarded video: placement, completion, failure (may be null).</summary>
    public static Action<string, Action, Action?> RewardedVideo { get; set; } = ViaFacade;

    /// <summary>Logs an analytics event through the facade, when there is one.</summary>
    public static void LogEvent(string eventName) => Pentarc.Instance?.logEvent(eventName);

    /// <summary>Goes back to the facade's request, as a fresh process has it.</summary>
    public static void ResetStatics() => RewardedVideo = ViaFacade;
}
