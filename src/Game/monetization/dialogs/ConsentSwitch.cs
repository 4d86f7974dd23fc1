namespace TorqueRidge.Game.Monetization;

/// <summary>
/// The settings switch of the advert consent: shows the stored answer and stores the other one when
/// pressed. Withdrawn consent stops analytics at once; advert networks already started stay up until the
/// next start, which then asks nothing and starts none.
/// </summary>
public sealed class ConsentSwitch : Behaviour
{
    public GameObject? onFace;
    public GameObject? offFace;

    /// <summary>Whether consent is given now.</summary>
    public static bool Given => PlayerPrefs.GetInt(StoredConsentService.ConsentKey, 0) == 1;

    protected override void OnEnable() => Show();

    /// <summary>Stores the opposite answer.</summary>
    public void Toggle()
    {
        bool given = !Given;
        StoredConsentService.StoreAnswer(given);
        Debug.Log(given ? "Advert consent given in the settings." : "Advert consent withdrawn in the settings: analytics stop now, adverts from the next start.");
        Show();
    }

    private void Show()
    {
        bool given = Given;
        if (onFace.Alive()) onFace!.SetActive(given);
        if (offFace.Alive()) offFace!.SetActive(!given);
    }
}
