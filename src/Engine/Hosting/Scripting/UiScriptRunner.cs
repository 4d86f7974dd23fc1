/*
 * Plays a parsed script against a headless world and turns each outcome into a line of JSON. Run
 * hands the steps one by one to Execute, which returns null for a pass or a sentence saying why
 * the step failed, and Report writes that result before Run decides whether to go on. The steps
 * share one host, so scene, stored values and clock carry over from step to step. Clicks, keys and
 * waits advance the clock by stepping frames, while the expect steps, set-pref and dump look or
 * store without stepping any.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using TorqueRidge.Engine.UI;

namespace TorqueRidge.Engine.Scripting;

/// <summary>
/// Runs a <see cref="UiScript"/> on a headless world as a player would play it: taps go through the
/// interface's own hit-testing, keys through the input, time through the world's clock. Each step writes
/// one JSON line with its outcome; the run stops at the first failed step.
/// </summary>
public sealed class UiScriptRunner
{
    /// <summary>Exit code of a script whose steps all passed.</summary>
    public const int Passed = 0;

    /// <summary>Exit code of a script that stopped on a failed step.</summary>
    public const int Failed = 1;

    /// <summary>
    /// Host and writer belong to the caller; neither is disposed here.
    /// </summary>
    private readonly HeadlessHost _host;
    private readonly TextWriter _output;

    public UiScriptRunner(HeadlessHost host, TextWriter output)
    {
        _host = host ?? throw new ArgumentNullException(nameof(host));
        _output = output ?? throw new ArgumentNullException(nameof(output));
    }

    /// <summary>Renders the screen into a PNG at the given path; returns null on success or the reason it failed. Unset: screenshots fail.</summary>
    public Func<string, string?>? Screenshot { get; set; }

    /// <summary>Runs the steps in order; <see cref="Passed"/>, or <see cref="Failed"/> at the first step that failed.</summary>
    public int Run(UiScript script)
    {
        ArgumentNullException.ThrowIfNull(script);
        foreach (var step in script.Steps)
        {
            string? error;
            Action<Utf8JsonWriter>? extra = null;
            try
            {
                error = Execute(step, ref extra);
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                // a fault of the game during the step fails the step, with the game's own message
                _host.World.MakeCurrent();
                Debug.LogException(e);
                // Everything but an out-of-memory error becomes an ordinary failure, so the step
                // still gets its JSON line and Run still returns an exit code.
                error = $"the game failed during the step: {e.GetType().Name}: {e.Message}";
            }
            // Reported before the early return, so the failing step has its line too.
            Report(step, error, extra);
            if (error != null) return Failed;
        }
        // Also reached by a script with no steps, which passes without writing anything.
        return Passed;
    }

    /// <summary>Writes the JSON line of a script that could not be read at all (no steps ran).</summary>
    public static void ReportUnreadable(TextWriter output, UiScriptException e)
    {
        // Uses the same line, ok and error fields as Report, but no step or time because nothing
        // ran.
        output.WriteLine(Json(w =>
        {
            w.WriteNumber("line", e.Line);
            w.WriteBoolean("ok", false);
            w.WriteString("error", e.Message);
        }));
    }

    /// <summary>
    /// Relies on UiScript.Parse having checked argument counts, keys and seconds: arguments are
    /// indexed directly and the TryParse results are ignored. A verb added to the parser needs a
    /// case here as well, or it fails as unknown.
    /// </summary>
    private string? Execute(UiScriptStep step, ref Action<Utf8JsonWriter>? extra)
    {
        var host = _host;
        switch (step.Verb)
        {
            case "click":
                return Click(step.Arguments[0]);
            case "click-if":
            {
                string name = step.Arguments[0];
                float limit = 0f;
                if (step.Argument(1) is { } s) UiScript.TryParseSeconds(s, out limit);
                bool touchable() => host.WhyNotTouchable(name, "click", out _) == null;
                // Without a limit this is a single check that steps no frame. With one, as in
                // "click-if NAME 2", frames run until the button can be tapped or about 120 of
                // them (at 60 a second) have passed, and running out still counts as a pass.
                if (!touchable() && (limit <= 0f || !host.RunUntil(touchable, limit))) return null;
                return Click(name);
            }
            case "press":
            case "hold":
            {
                UiScript.TryParseKeys(step.Arguments[0], out var keys);
                float seconds = 0f;
                if (step.Verb == "hold") UiScript.TryParseSeconds(step.Arguments[1], out seconds);
                // Joined keys all go down before a frame is stepped, so the game sees "Up+Left"
                // begin together.
                foreach (var key in keys) host.KeyDown(key);
                // a press is down for one frame; a hold for its seconds
                if (seconds > 0f) host.Seconds(seconds);
                else host.Frames(1);
                foreach (var key in keys) host.KeyUp(key);
                // One more frame with the keys up lets the game notice the release before the next
                // step. "hold Up 0.5" thus takes 30 frames down and 1 up at 60 frames a second.
                host.Frames(1);
                return null;
            }
            case "wait":
            {
                UiScript.TryParseSeconds(step.Arguments[0], out float seconds);
                // HeadlessHost.Seconds steps at least one frame, so a wait of zero has to be
                // skipped here to take no time.
                if (seconds > 0f) host.Seconds(seconds);
                return null;
            }
            case "wait-for":
            {
                string name = step.Arguments[0];
                float limit = UiScript.DefaultWaitForSeconds;
                if (step.Argument(1) is { } s) UiScript.TryParseSeconds(s, out limit);
                // The condition is tested before the first frame, so an object already shown costs
                // no time and a limit of 0 means one check.
                if (host.RunUntil(() => UiCensus.IsShown(host.World, name), limit)) return null;
                // Find also returns inactive objects, which separates a wrong name from an object
                // that stayed hidden.
                return host.Find(name) == null
                    ? $"'{name}' did not appear within {Seconds(limit)} s: no object has that name (scene '{host.World.Scenes.Active.Name}')"
                    : $"'{name}' exists but was not shown within {Seconds(limit)} s (scene '{host.World.Scenes.Active.Name}')";
            }
            case "expect-text":
                return ExpectText(step.Arguments[0]);
            case "expect-pref":
                return ExpectPref(step.Arguments[0], step.Arguments[1]);
            case "set-pref":
                SetPref(step.Arguments[0], step.Arguments[1]);
                return null;
            case "screenshot":
            {
                if (Screenshot == null) return "screenshots are not available in this run";
                return Screenshot(step.Arguments[0]);
            }
            case "dump":
                extra = Dump();
                return null;
            default:
                return $"unknown step '{step.Verb}'";
        }
    }

    private string? Click(string name)
    {
        var host = _host;
        string? why = host.WhyNotTouchable(name, "click", out var centre);
        if (why != null) return why;
        // the button that will be hit, to tell whether the press and release became its click
        var hit = UiInputSystem.For(host.World).Raycast(centre);
        // The ray may hit a child graphic such as a caption, so the button is searched for from
        // there upwards.
        var button = FindHitButton(hit?.GameObject);
        int clicks = 0;
        void Count() => clicks++;
        // Counts the button's own click event, because a press and release alone do not prove that
        // a click came of it.
        button?.OnClick.AddListener(Count);
        try
        {
            host.PointerDown(centre);
            host.Frames(1);
            host.PointerUp(centre);
            host.Frames(1);
        }
        finally
        {
            // Removed even when a frame throws, so the counter does not stay on the button.
            button?.OnClick.RemoveListener(Count);
        }
        return clicks > 0 ? null : $"'{name}' was pressed but the release did not make a click (it moved or was covered in between)";
    }

    private static Button? FindHitButton(GameObject? go)
    {
        for (Transform? t = go?.Transform; t != null; t = t.Parent)
        {
            var b = t.GameObject.GetComponent<Button>();
            if (b != null) return b;
        }
        return null;
    }

    /// <summary>
    /// Passes when one visible label contains the text, matching case: "Score" is found in "High
    /// Score: 5".
    /// </summary>
    private string? ExpectText(string text)
    {
        var labels = UiCensus.VisibleLabels(_host.World);
        foreach (var label in labels)
        {
            if (label.Text.Contains(text, StringComparison.Ordinal)) return null;
        }
        var sb = new StringBuilder($"no visible label shows \"{text}\"; shown: ");
        // A failure quotes at most 12 labels to keep the message readable.
        for (int i = 0; i < labels.Count && i < 12; i++) sb.Append(i == 0 ? "" : ", ").Append('"').Append(Shorten(labels[i].Text)).Append('"');
        if (labels.Count > 12) sb.Append(", …");
        return sb.ToString();
    }

    private static string? ExpectPref(string key, string expected)
    {
        if (!PlayerPrefs.HasKey(key)) return $"no value is stored under '{key}' (expected {expected})";
        string actual = StoredText(key);
        // Equal text passes at once; otherwise both sides are compared as numbers, so a stored 1
        // matches "1.0". The tolerance is 0.0001 up to a size of 1 and grows with the expected
        // value: 2000 allows a difference of 0.2.
        bool same = actual == expected
                    || (float.TryParse(actual, NumberStyles.Float, CultureInfo.InvariantCulture, out float a)
                        && float.TryParse(expected, NumberStyles.Float, CultureInfo.InvariantCulture, out float b)
                        && MathF.Abs(a - b) <= 1e-4f * MathF.Max(1f, MathF.Abs(b)));
        return same ? null : $"'{key}' holds {actual}, expected {expected}";
    }

    /// <summary>The stored value under a key as text, whatever its type (invariant culture for numbers).</summary>
    public static string StoredText(string key)
    {
        // The stored type is found by probing: getting this unlikely default back is taken to mean
        // that no int is held, and the float is tried next.
        const int noInt = int.MinValue + 7;
        int i = PlayerPrefs.GetInt(key, noInt);
        if (i != noInt) return i.ToString(CultureInfo.InvariantCulture);
        float f = PlayerPrefs.GetFloat(key, float.NaN);
        if (!float.IsNaN(f)) return f.ToString(CultureInfo.InvariantCulture);
        return PlayerPrefs.GetString(key, "");
    }

    private static void SetPref(string key, string value)
    {
        // The written form picks the type: "5" becomes an int, "5.0" a float, while "5e3" (no
        // point) and "3000000000" (too big for an int) stay strings.
        if (int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int i)) PlayerPrefs.SetInt(key, i);
        else if (value.Contains('.') && float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out float f)) PlayerPrefs.SetFloat(key, f);
        else PlayerPrefs.SetString(key, value);
    }

    private Action<Utf8JsonWriter> Dump()
    {
        var world = _host.World;
        var buttons = UiCensus.VisibleButtons(world);
        var labels = UiCensus.VisibleLabels(world);
        var touchable = new bool[buttons.Count];
        // Looked up by name, exactly as a click step would do it.
        for (int i = 0; i < buttons.Count; i++) touchable[i] = _host.WhyNotTouchable(buttons[i].Name, "click", out _) == null;
        return w =>
        {
            w.WriteString("scene", world.Scenes.Active.Name);
            w.WriteStartArray("buttons");
            for (int i = 0; i < buttons.Count; i++)
            {
                w.WriteStartObject();
                w.WriteString("name", buttons[i].Name);
                w.WriteString("text", UiCensus.CaptionOf(buttons[i]));
                w.WriteBoolean("clickable", touchable[i]);
                w.WriteEndObject();
            }
            w.WriteEndArray();
            w.WriteStartArray("labels");
            foreach (var label in labels)
            {
                w.WriteStartObject();
                w.WriteString("name", label.Name);
                w.WriteString("text", label.Text);
                w.WriteEndObject();
            }
            w.WriteEndArray();
        };
    }

    /// <summary>
    /// The time written is the host's total after the step, not the step's own duration.
    /// </summary>
    private void Report(UiScriptStep step, string? error, Action<Utf8JsonWriter>? extra)
    {
        double time = _host.ElapsedSeconds;
        _output.WriteLine(Json(w =>
        {
            w.WriteNumber("line", step.Line);
            w.WriteString("step", step.Source);
            w.WriteBoolean("ok", error == null);
            w.WriteNumber("time", Math.Round(time, 3));
            if (error != null) w.WriteString("error", error);
            extra?.Invoke(w);
        }));
        // Flushed per step, so a reader can follow a run while it is still going.
        _output.Flush();
    }

    private static string Json(Action<Utf8JsonWriter> body)
    {
        using var stream = new MemoryStream();
        using (var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            w.WriteStartObject();
            body(w);
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(stream.ToArray());
    }

    private static string Seconds(float s) => s.ToString("0.##", CultureInfo.InvariantCulture);

    private static string Shorten(string s) => s.Length > 40 ? s[..40] + "…" : s.Replace('\n', ' ');
}
