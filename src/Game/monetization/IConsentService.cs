namespace TorqueRidge.Game.Monetization;

/// <summary>Asks the player whether adverts may be requested (the consent step of start-up).</summary>
public interface IConsentService
{
    /// <summary>
    /// Requests the player's answer; <paramref name="onAnswered"/> runs once, at once or later, with true
    /// when advert requests are allowed. Throwing means the consent information could not be obtained.
    /// </summary>
    void RequestConsent(Action<bool> onAnswered);
}
