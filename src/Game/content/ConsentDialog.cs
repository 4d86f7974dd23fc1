namespace TorqueRidge.Game.Content;

/// <summary>
/// The advert consent question shown on the first start: personalised adverts yes or no. The answer
/// goes back to the facade, which stores it; the settings screen can change it later.
/// </summary>
public sealed class ConsentDialog : Behaviour
{
    public GameObject? panel;
    public Button? acceptButton;
    public Button? declineButton;
    private Action<bool>? _answer;

    /// <summary>Shows the dialog and calls <paramref name="answer"/> once with the player's choice.</summary>
    public bool Present(Action<bool> answer)
    {
        if (!panel.Alive()) return false;
        _answer = answer;
        panel!.SetActive(true);
        return true;
    }

    protected override void Awake()
    {
        acceptButton?.OnClick.AddListener(() => Answer(true));
        declineButton?.OnClick.AddListener(() => Answer(false));
    }

    private void Answer(bool given)
    {
        var answer = _answer;
        _answer = null;
        if (panel.Alive()) panel!.SetActive(false);
        answer?.Invoke(given);
        // the dialog outlives the splash until answered; once answered it is not needed again
        Destroy(Transform.Root.GameObject);
    }

    /// <summary>Builds the dialog, hidden, on its own top-most canvas that survives scene loads until it is answered
    /// (the splash may move on to the menu while the question is open).</summary>
    public static ConsentDialog Create()
    {
        var canvas = UiFactory.CreateCanvas("ConsentCanvas", sortingOrder: 1000);
        DontDestroyOnLoad(canvas.GameObject);
        var root = UiFactory.CreateRect("ConsentDialog", canvas.Transform);
        root.StretchToParent();
        var dialog = root.GameObject.AddComponent<ConsentDialog>();
        var dim = UiFactory.CreateImage("Dim", root.Transform, new Color(0, 0, 0, 180));
        UiStyle.Fill(dim);
        var box = UiFactory.CreateImage("Box", root.Transform, UiStyle.Panel);
        UiStyle.Place(box, 0, 0, 1200, 620);
        UiStyle.Place(UiStyle.Label("Title", box.Transform, "Your privacy", UiStyle.Heading), 0, 220, 1100, 90);
        var body = UiStyle.Label("Body", box.Transform,
            "Torque Ridge shows adverts to stay free. May we use your data to show adverts that suit you? " +
            "You can change this later in the settings.", UiStyle.Body);
        body.Wrap = true;
        UiStyle.Place(body, 0, 40, 1060, 240);
        var accept = UiStyle.Button("AcceptConsent", box.Transform, "Yes, personalise", UiStyle.Good);
        UiStyle.Place(accept, -280, -210, 480, 120);
        var decline = UiStyle.Button("DeclineConsent", box.Transform, "No, thanks", UiStyle.PanelLight);
        UiStyle.Place(decline, 280, -210, 480, 120);
        dialog.panel = root.GameObject;
        dialog.acceptButton = accept;
        dialog.declineButton = decline;
        root.GameObject.SetActive(false);
        DialogKeys.AttachToConsent(dialog);
        return dialog;
    }
}
