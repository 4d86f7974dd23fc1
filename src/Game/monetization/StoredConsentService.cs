namespace TorqueRidge.Game.Monetization;

/// <summary>
/// Consent asked once and then remembered: the first request shows the dialog through the injected
/// presenter and stores the answer under <see cref="ConsentKey"/>; later requests, in this run or the
/// next, answer from the store. Without a presenter (headless) an unanswered question counts as
/// "not given" and is not stored, so a later run with a dialog still asks.
/// </summary>
public sealed class StoredConsentService : IConsentService
{
    /// <summary>Store key of the answer: 1 given, 0 refused, absent never answered.</summary>
    public const string ConsentKey = "AdConsentGiven";

    private readonly Func<Action<bool>, bool>? _presentDialog;
    private readonly List<Action<bool>> _waiting = new();
    private bool _dialogOpen;

    /// <summary>
    /// <paramref name="presentDialog"/> shows the consent dialog and returns true when it could; the dialog
    /// calls the action it was given once with the player's answer. Null means no dialog on this host.
    /// </summary>
    public StoredConsentService(Func<Action<bool>, bool>? presentDialog = null) => _presentDialog = presentDialog;

    /// <summary>Whether an answer is stored.</summary>
    public static bool HasStoredAnswer => PlayerPrefs.HasKey(ConsentKey);

    /// <summary>Replaces the stored answer (the settings screen lets the player change it).</summary>
    public static void StoreAnswer(bool given)
    {
        PlayerPrefs.SetInt(ConsentKey, given ? 1 : 0);
        PlayerPrefs.Save();
    }

    /// <inheritdoc />
    public void RequestConsent(Action<bool> onAnswered)
    {
        ArgumentNullException.ThrowIfNull(onAnswered);
        if (HasStoredAnswer)
        {
            onAnswered(PlayerPrefs.GetInt(ConsentKey, 0) == 1);
            return;
        }
        if (_dialogOpen)
        {
            // one dialog for all requests made while it is open
            _waiting.Add(onAnswered);
            return;
        }
        if (_presentDialog == null)
        {
            onAnswered(false);
            return;
        }
        _dialogOpen = true;
        _waiting.Add(onAnswered);
        bool answered = false;
        bool shown;
        try
        {
            shown = _presentDialog(given =>
            {
                if (answered) return; // a dialog that answers twice does not count twice
                answered = true;
                StoreAnswer(given);
                Deliver(given);
            });
        }
        catch
        {
            _dialogOpen = false;
            _waiting.Clear();
            throw;
        }
        if (!shown && !answered)
        {
            answered = true;
            Deliver(false);
        }
    }

    private void Deliver(bool given)
    {
        _dialogOpen = false;
        var waiting = _waiting.ToArray();
        _waiting.Clear();
        foreach (var callback in waiting) callback(given);
    }
}
