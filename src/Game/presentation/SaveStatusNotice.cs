namespace TorqueRidge.Game.Presentation;

/// <summary>
/// A strip at the bottom of every screen that tells the player when their progress is not being kept
/// as usual: the save is read-only, the disk refuses writes for now, or a damaged save was set aside
/// at start. It lives across scenes on its own top-most canvas and never takes a click.
/// </summary>
public sealed class SaveStatusNotice : Behaviour
{
    /// <summary>Seconds (real time) the message about a set-aside save stays up.</summary>
    public const float SetAsideSeconds = 12f;

    public GameObject? strip;
    public Label? message;

    private enum Shown { None, SetAside, ReadOnly, WriteProblem }

    private Shown _shown = Shown.None;
    private bool _arabic;
    private string? _problem;
    private float _setAsideLeft;
    private bool _setAsideTold;

    /// <summary>What the strip says now, or null when it is hidden.</summary>
    public string? ShownText => strip.Alive() && strip!.ActiveSelf ? message?.Text : null;

    protected override void Update()
    {
        var status = PlayerPrefs.Backend as IStoreStatus;
        if (!_setAsideTold && status?.SetAsidePath != null)
        {
            _setAsideTold = true;
            _setAsideLeft = SetAsideSeconds;
        }
        if (_setAsideLeft > 0f) _setAsideLeft -= Time.unscaledDeltaTime;

        Shown wanted = status == null ? Shown.None
            : status.IsReadOnly ? Shown.ReadOnly
            : status.WriteProblem != null ? Shown.WriteProblem
            : _setAsideLeft > 0f ? Shown.SetAside
            : Shown.None;
        bool arabic = MenuLanguage.IsArabic;
        string? problem = status?.WriteProblem;
        // the text is only rebuilt when what it says changes: nothing is made per frame
        if (wanted == _shown && arabic == _arabic && ReferenceEquals(problem, _problem)) return;
        _shown = wanted;
        _arabic = arabic;
        _problem = problem;
        if (strip.Alive()) strip!.SetActive(wanted != Shown.None);
        if (message != null && wanted != Shown.None) message.Text = Text(wanted, arabic, status!);
    }

    private static string Text(Shown what, bool arabic, IStoreStatus status) => what switch
    {
        Shown.ReadOnly => arabic
            ? "الحفظ للقراءة فقط: يظهر تقدمك، لكن لن يُحفظ شيء من هذه الجلسة."
            : $"Read-only save ({Reason(status)}): your progress is shown, but nothing from this session will be kept.",
        Shown.WriteProblem => arabic
            ? "تعذّر حفظ التقدم الآن. سيُحفظ حين يسمح القرص بذلك."
            : $"Progress cannot be saved right now ({status.WriteProblem}). It is kept and saved as soon as the disk allows.",
        Shown.SetAside => arabic
            ? "ملف الحفظ كان تالفاً، فنُقل جانباً وبدأ ملف جديد."
            : $"Your save file was damaged. It was set aside as '{Path.GetFileName(status.SetAsidePath)}' and a new one was started.",
        _ => "",
    };

    private static string Reason(IStoreStatus status) => status is ReadOnlyKeyValueStore r ? r.Reason : "read-only";

    /// <summary>Builds the strip, hidden, on a top-most canvas that survives scene loads.</summary>
    public static SaveStatusNotice Create()
    {
        var canvas = UiFactory.CreateCanvas("SaveStatusCanvas", sortingOrder: 1100);
        DontDestroyOnLoad(canvas.GameObject);
        var notice = canvas.GameObject.AddComponent<SaveStatusNotice>();
        var strip = UiFactory.CreateImage("SaveStatusStrip", canvas.Transform, new Color(120, 24, 24, 230));
        strip.RaycastTarget = false;
        var rt = RectTransform.Of(strip.GameObject);
        rt.Set(new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 0f), new Vector2(0f, 46f));
        var label = UiStyle.Label("SaveStatusText", strip.Transform, "", UiStyle.Small);
        label.RaycastTarget = false;
        label.Wrap = false;
        label.ShrinkToFit = true;
        var lrt = UiStyle.Fill(label);
        lrt.Set(new Vector2(0f, 0f), new Vector2(1f, 1f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(-48f, 0f));
        notice.strip = strip.GameObject;
        notice.message = label;
        strip.GameObject.SetActive(false);
        return notice;
    }
}
