/*
 * Relays the load and show results of one advert format from MaxClient, which keeps one instance
 * per format and calls the internal raisers; handlers tell units apart by the first argument.
 */
namespace TorqueRidge.Game.Monetization;

/// <summary>The MAX events of one advert format, each with the unit and the advert information.</summary>
public sealed class MaxFormatEvents
{
    public event Action<string, MaxAdInfo>? OnAdLoadedEvent;
    /// <summary>
    /// Carries no MaxAdInfo because a failed load yields no advert to describe.
    /// </summary>
    public event Action<string, AdError>? OnAdLoadFailedEvent;
    public event Action<string, MaxAdInfo>? OnAdDisplayedEvent;
    /// <summary>
    /// Also raised when MaxClient.Show finds nothing loaded; the info then has an empty network
    /// name and zero revenue.
    /// </summary>
    public event Action<string, AdError, MaxAdInfo>? OnAdDisplayFailedEvent;
    public event Action<string, MaxAdInfo>? OnAdClickedEvent;
    public event Action<string, MaxAdInfo>? OnAdRevenuePaidEvent;
    public event Action<string, MaxAdInfo>? OnAdHiddenEvent;
    public event Action<string, MaxAdInfo>? OnAdReceivedRewardEvent;

    /// <summary>
    /// MaxClient stores the advert before calling this, so a handler can show the unit at once.
    /// </summary>
    internal void Loaded(string unit, MaxAdInfo info) => OnAdLoadedEvent?.Invoke(unit, info);
    internal void LoadFailed(string unit, AdError error) => OnAdLoadFailedEvent?.Invoke(unit, error);
    internal void Displayed(string unit, MaxAdInfo info) => OnAdDisplayedEvent?.Invoke(unit, info);
    internal void DisplayFailed(string unit, AdError error, MaxAdInfo info) => OnAdDisplayFailedEvent?.Invoke(unit, error, info);
    internal void Clicked(string unit, MaxAdInfo info) => OnAdClickedEvent?.Invoke(unit, info);
    internal void RevenuePaid(string unit, MaxAdInfo info) => OnAdRevenuePaidEvent?.Invoke(unit, info);
    internal void Hidden(string unit, MaxAdInfo info) => OnAdHiddenEvent?.Invoke(unit, info);
    internal void ReceivedReward(string unit, MaxAdInfo info) => OnAdReceivedRewardEvent?.Invoke(unit, info);
}
