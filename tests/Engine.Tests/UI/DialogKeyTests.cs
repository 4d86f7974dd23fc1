/*
 * Sends keys to a screen with two DialogFocus components and checks which one acts on them. xUnit
 * makes a new instance for each test, so the constructor builds the scene afresh and Dispose takes
 * it down. The counted buttons show who answered, and EscWatcher stands for game code that reads
 * Esc directly and must not see it while a dialog uses it. Tests that need another dialog or a
 * moved focus start from this same scene.
 */
using Microsoft.Xna.Framework;
using TorqueRidge.Engine.UI;

namespace TorqueRidge.Engine.Tests.UI;

/// <summary>
/// A screen with a back button and, over it, a dialog with two answers: the dialog keys go to the dialog
/// on top and never reach the screen behind it in the same frame.
/// </summary>
[Collection("World")]
public sealed class DialogKeyTests : IDisposable
{
    private readonly UiScene _ui = new();
    private readonly CountedButton _screenBack, _yes, _no;
    private readonly GameObject _dialog;
    private readonly EscWatcher _behind;

    public DialogKeyTests()
    {
        var screen = UiFactory.CreateRect("Screen", _ui.Root);
        screen.StretchToParent();
        _screenBack = _ui.Button("ScreenBack", screen.Transform, 200, 1000);
        screen.GameObject.AddComponent<DialogFocus>().Back = _screenBack.Button;

        _dialog = UiFactory.CreateRect("Dialog", _ui.Root).GameObject;
        RectTransform.Of(_dialog).StretchToParent();
        _no = _ui.Button("No", _dialog.Transform, 700, 500);
        _yes = _ui.Button("Yes", _dialog.Transform, 1200, 500);
        var focus = _dialog.AddComponent<DialogFocus>();
        focus.Confirm = _yes.Button;
        focus.Back = _no.Button;
        // Either answer closes the dialog. The key test needs this, since its second key must find
        // the screen on top.
        _yes.Button.OnClick.AddListener(() => _dialog.SetActive(false));
        _no.Button.OnClick.AddListener(() => _dialog.SetActive(false));
        _behind = new GameObject("Behind").AddComponent<EscWatcher>();
        // Runs one frame so that the new objects are in place before a test sends its first key.
        _ui.Host.Frames(1);
    }

    public void Dispose() => _ui.Dispose();

    [Theory]
    [InlineData(KeyCode.Escape, "no")]
    [InlineData(KeyCode.Joystick1Button1, "no")]
    [InlineData(KeyCode.Return, "yes")]
    [InlineData(KeyCode.Joystick1Button0, "yes")]
    public void TheTopDialogAnswersAndTheScreenBehindNeverSeesTheKey(KeyCode key, string answered)
    {
        _ui.Host.TapKey(key);

        Assert.Equal(answered == "yes" ? 1 : 0, _yes.Clicks);
        Assert.Equal(answered == "no" ? 1 : 0, _no.Clicks);
        Assert.Equal(0, _screenBack.Clicks);
        // This check has weight only for the Escape case, because the watcher counts no other key.
        Assert.Equal(0, _behind.Escapes);
        Assert.False(_dialog.ActiveSelf);

        // with the dialog gone the same key belongs to the screen
        _ui.Host.TapKey(KeyCode.Escape);
        Assert.Equal(1, _screenBack.Clicks);
    }

    [Fact]
    public void AShownDialogWithNoKeysCostsNoAllocationAFrame()
    {
        // The first frames may allocate things that are made once, so they are left out of the
        // measurement. The counter covers only the current thread, and a total of zero over 120
        // frames means that no single frame allocated there.
        _ui.Host.Frames(30);
        long before = GC.GetAllocatedBytesForCurrentThread();
        _ui.Host.Frames(120);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void TabAndTheArrowsMoveTheFocusAfterTheFirstKeyLightsItUp()
    {
        var focus = _dialog.GetComponent<DialogFocus>()!;
        // The focus starts on the button set as Confirm, before a key has been pressed.
        Assert.Same(_yes.Button, focus.Focused);
        Assert.False(_yes.Button.HasKeyFocus); // a mouse player sees no glow

        _ui.Host.TapKey(KeyCode.LeftArrow); // shows where the focus is
        Assert.True(_yes.Button.HasKeyFocus);
        // The first arrow only lit up Yes. This second one moves the focus to No.
        _ui.Host.TapKey(KeyCode.LeftArrow);
        Assert.Same(_no.Button, focus.Focused);
        Assert.Equal(Selectable.KeyFocusTint, _no.Button.TargetGraphic!.TintColor);
        // a bright frame sits round the focused button and takes no touches
        var frame = _no.Button.Transform.Find("KeyFocusFrame");
        Assert.NotNull(frame);
        Assert.True(frame!.GameObject.ActiveInHierarchy);
        Assert.Same(_no.Button.GameObject, _ui.Ui.Raycast(_ui.CentreOf(_no.Button))!.GameObject);
        _ui.Host.TapKey(KeyCode.Tab);
        Assert.Same(_yes.Button, focus.Focused);
        _ui.Host.TapKey(KeyCode.Tab); // wraps round
        Assert.Same(_no.Button, focus.Focused);

        // Return clicks the focused button, so No is answered here although Confirm is set to Yes.
        _ui.Host.TapKey(KeyCode.Return);
        Assert.Equal((1, 0), (_no.Clicks, _yes.Clicks));
    }

    [Fact]
    public void ADialogOnAHigherCanvasIsOnTopWhateverTheOrderOfTheHierarchy()
    {
        // The dialog built in the constructor is on the main canvas. Sort order 100 puts this one
        // above it.
        var overlay = UiFactory.CreateCanvas("Overlay", sortingOrder: 100);
        var question = UiFactory.CreateRect("Question", overlay.Transform).GameObject;
        var answer = _ui.Button("Answer", question.Transform, 960, 300);
        var focus = question.AddComponent<DialogFocus>();
        focus.HoldsEscape = true; // must be answered: Esc does nothing here and nothing behind it
        _ui.Host.Frames(1);

        _ui.Host.TapKey(KeyCode.Escape);
        Assert.Equal((0, 0, 0), (_no.Clicks, _screenBack.Clicks, _behind.Escapes));
        // Neither Confirm nor Back was set for this dialog, yet Return reaches its only button.
        _ui.Host.TapKey(KeyCode.Return);
        Assert.Equal(1, answer.Clicks);
    }

    private sealed class EscWatcher : Behaviour
    {
        public int Escapes;

        protected override void Update()
        {
            if (Input.GetKeyDown(KeyCode.Escape)) Escapes++;
        }
    }
}
