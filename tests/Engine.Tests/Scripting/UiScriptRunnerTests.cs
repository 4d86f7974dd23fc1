/*
 * Runs short scripts against a small live screen and checks the exit code, the JSON lines printed
 * and the effect on the game. The constructor builds the screen, and Run parses a script, lets a
 * UiScriptRunner drive the host and returns the code with one parsed element per line. Steps act
 * on shared state, namely the panel, the click and escape counts and the stored coins, so their
 * order matters. EscapeCounter and HeldFrames observe keys from inside the game's own updates.
 */
using System.Text.Json;
using Microsoft.Xna.Framework;
using TorqueRidge.Engine.Scripting;
using TorqueRidge.Engine.Tests.UI;
using TorqueRidge.Engine.UI;

namespace TorqueRidge.Engine.Tests.Scripting;

/// <summary>
/// A small screen: an "Open" button that shows a panel with a label and a "Close" button, and a "Hidden"
/// button under a cover. Scripts run on it as they run on the game.
/// </summary>
[Collection("World")]
public sealed class UiScriptRunnerTests : IDisposable
{
    private readonly UiScene _ui = new();
    private readonly GameObject _panel;
    private readonly CountedButton _open, _hidden;
    private int _escapes;

    public UiScriptRunnerTests()
    {
        _open = _ui.Button("Open", _ui.Root, 300, 500);
        // The listener reads _panel when the button is clicked, so it can be added before the
        // panel exists.
        _open.Button.OnClick.AddListener(() => _panel!.SetActive(true));
        _hidden = _ui.Button("Hidden", _ui.Root, 1500, 500);
        // Made after Hidden under the same parent and centred on the same point, so it lies on top
        // and takes the tap.
        var cover = UiFactory.CreateImage("Cover", _ui.Root, Color.Black);
        UiScene.Place(cover.RectTransform, 1500, 500, 400, 300);

        _panel = UiFactory.CreateRect("Panel", _ui.Root).GameObject;
        UiScene.Place(RectTransform.Of(_panel), 960, 200, 800, 300);
        var label = UiFactory.CreateLabel("Message", _panel.Transform, "Level 1 complete");
        label.RectTransform.StretchToParent();
        var close = _ui.Button("Close", _panel.Transform, 400, 150);
        close.Button.OnClick.AddListener(() => _panel.SetActive(false));
        // Deactivated last, once its content and listener are in place; scripts therefore start
        // with Message and Close not shown.
        _panel.SetActive(false);
        new GameObject("EscapeCounter").AddComponent<EscapeCounter>().Pressed = () => _escapes++;
        PlayerPrefs.SetInt("coins", 40);
    }

    public void Dispose() => _ui.Dispose();

    private (int Code, List<JsonElement> Lines) Run(string script)
    {
        var output = new StringWriter();
        int code = new UiScriptRunner(_ui.Host, output).Run(UiScript.Parse(script));
        // Each output line is a JSON object of its own. Clone frees the element from its
        // JsonDocument, which is not kept.
        var lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(l => JsonDocument.Parse(l).RootElement.Clone()).ToList();
        return (code, lines);
    }

    [Fact]
    public void AScriptThatPassesPrintsOneOkLinePerStepAndChangesTheGame()
    {
        // The 1 after wait-for is a time limit in seconds, while expect-text takes the rest of its
        // line and is met by part of a label: "1 complete" is found in "Level 1 complete".
        var (code, lines) = Run("click Open\nwait-for Message 1\nexpect-text 1 complete\npress Escape\nset-pref coins 65\nexpect-pref coins 65\nclick Close\nwait 0.5");

        Assert.Equal(UiScriptRunner.Passed, code);
        Assert.Equal(8, lines.Count);
        Assert.All(lines, l => Assert.True(l.GetProperty("ok").GetBoolean(), l.ToString()));
        Assert.Equal(new[] { 1, 2, 3, 4, 5, 6, 7, 8 }, lines.Select(l => l.GetProperty("line").GetInt32()));
        Assert.Equal(1, _open.Clicks);
        Assert.Equal(1, _escapes);
        Assert.Equal(65, PlayerPrefs.GetInt("coins", 0));
        Assert.False(_panel.ActiveSelf);
        // the clock moved by the waits and the frames of the taps: half a second after the last click
        Assert.True(lines[^1].GetProperty("time").GetDouble() - lines[^2].GetProperty("time").GetDouble() is > 0.49 and < 0.52);
    }

    [Theory]
    [InlineData("click Hidden", "covered by 'Cover'")]
    [InlineData("click Close", "it is inactive")]
    [InlineData("click Nowhere", "no object with that name")]
    [InlineData("wait-for Message 0.5", "exists but was not shown within 0.5 s")]
    [InlineData("expect-text Level 2", "no visible label shows \"Level 2\"")]
    [InlineData("expect-pref coins 41", "'coins' holds 40, expected 41")]
    [InlineData("expect-pref gems 1", "no value is stored under 'gems'")]
    [InlineData("screenshot shot.png", "screenshots are not available")]
    public void TheFirstFailedStepStopsTheRunWithExitOneAndSaysWhy(string failing, string why)
    {
        // The leading wait succeeds, so the failure is in lines[1]. The closing click would raise
        // _open.Clicks if the run went on.
        var (code, lines) = Run($"wait 0.1\n{failing}\nclick Open");

        Assert.Equal(UiScriptRunner.Failed, code);
        Assert.Equal(2, lines.Count); // the step after the failure never ran
        Assert.False(lines[1].GetProperty("ok").GetBoolean());
        Assert.Contains(why, lines[1].GetProperty("error").GetString());
        Assert.Equal(0, _open.Clicks);
        Assert.Equal(0, _hidden.Clicks);
    }

    [Fact]
    public void ClickIfTapsWhatComesAndPassesOverWhatNeverDoes()
    {
        // The first click-if waits 0.5 s for an inactive Close and passes over it; after Open has
        // shown the panel, the same step taps Close.
        var (code, lines) = Run("click-if Close 0.5\nclick Open\nclick-if Close 0.5\nclick-if Hidden");

        Assert.Equal(UiScriptRunner.Passed, code);
        Assert.Equal(4, lines.Count);
        Assert.False(_panel.ActiveSelf); // the second click-if closed the panel the click opened
        Assert.Equal(0, _hidden.Clicks); // covered: never tapped, and no failure
    }

    [Fact]
    public void DumpListsOnlyWhatIsShownWithNamesAndWhetherItCanBeClicked()
    {
        // Open is clicked first because Close and Message are listed only while the panel is
        // shown. Hidden is still listed, since being covered only makes it not clickable.
        var (_, lines) = Run("click Open\ndump");

        var dump = lines[1];
        var buttons = dump.GetProperty("buttons").EnumerateArray().ToDictionary(b => b.GetProperty("name").GetString()!, b => b.GetProperty("clickable").GetBoolean());
        Assert.Equal(new Dictionary<string, bool> { ["Open"] = true, ["Hidden"] = false, ["Close"] = true }, buttons);
        var labels = dump.GetProperty("labels").EnumerateArray().Select(l => (l.GetProperty("name").GetString(), l.GetProperty("text").GetString()));
        Assert.Contains(("Message", "Level 1 complete"), labels);
    }

    [Fact]
    public void AHeldKeyStaysDownForItsSecondsAndIsThenReleased()
    {
        var watch = new GameObject("Watch").AddComponent<HeldFrames>();

        var (code, _) = Run("hold Right 0.5\nwait 0.2");

        Assert.Equal(UiScriptRunner.Passed, code);
        // One frame either way allows for where the press and the release fall within a frame.
        Assert.InRange(watch.Frames, 29, 31); // 0.5 s at 60 frames a second
        Assert.False(_ui.Host.World.Input.GetKey(KeyCode.RightArrow));
    }

    private sealed class EscapeCounter : Behaviour
    {
        /// <summary>
        /// Set only after AddComponent has returned, so Update allows for null.
        /// </summary>
        public Action? Pressed;

        protected override void Update()
        {
            // GetKeyDown answers only in the frame the key goes down, so one press counts once
            // however long it is held.
            if (Input.GetKeyDown(KeyCode.Escape)) Pressed?.Invoke();
        }
    }

    private sealed class HeldFrames : Behaviour
    {
        public int Frames;

        protected override void Update()
        {
            // GetKey answers in each frame the key is down, so the count measures how long it was
            // held.
            if (Input.GetKey(KeyCode.RightArrow)) Frames++;
        }
    }
}
