/*
 * Checks the shortcut methods that start tweens on transforms, labels and cameras by reading the
 * target back at known moments of game time. Every test makes a TweenHost before it starts a
 * tween, and each tween lasts one second, so the seconds stepped equal the share of the tween that
 * has played. Without SetEase the expected values are linear. Punches and shakes have no simple
 * midpoint, so they are checked by how far they stray, where they end and whether a seed repeats
 * them.
 */
using Microsoft.Xna.Framework;

namespace TorqueRidge.Engine.Tests.Tweens;

// this folder's namespace hides the facade's name, so it is named here
using Tweens = TorqueRidge.Engine.Tweens;

[Collection("World")]
public class TweenShortcutTests
{
    /// <summary>
    /// The number of typed letters is rounded down: a quarter of 10 letters is 2.5, which shows
    /// "AB". Typed letters replace the old ones in place and the old tail stays until the end, so
    /// half of "ABCD" over eight x gives "AB" and six x. In the same way "10" to "12" still reads
    /// "10" at half, one new letter plus the old "0".
    /// </summary>
    [Theory]
    [InlineData("", "ABCDEFGHIJ", 0.25f, "AB")]
    [InlineData("", "ABCDEFGHIJ", 0.5f, "ABCDE")]
    [InlineData("", "ABCDEFGHIJ", 1f, "ABCDEFGHIJ")]
    [InlineData("xxxxxxxx", "ABCD", 0.5f, "ABxxxxxx")]
    [InlineData("xxxxxxxx", "ABCD", 1f, "ABCD")]
    [InlineData("10", "12", 0.5f, "10")]
    [InlineData("10", "12", 1f, "12")]
    public void DOText_TypesThePrefixDueByNow(string before, string typed, float seconds, string expected)
    {
        using var host = TweenHost.Create();
        var label = new FakeLabel { Text = before };
        label.DOText(typed, 1f);

        host.Seconds(seconds);
        Assert.Equal(expected, label.Text);
    }

    [Fact]
    public void DOText_Scrambled_ShowsScrambleCharactersUntilTyped()
    {
        using var host = TweenHost.Create();
        var label = new FakeLabel();
        // A single scramble character makes the filler predictable. At half time five typed
        // letters and five fillers keep the text at its full length of ten.
        label.DOText("ABCDEFGHIJ", 1f, scramble: true, scrambleCharacters: "#");

        host.Seconds(0.5f);
        Assert.Equal("ABCDE#####", label.Text);
        host.Seconds(0.5f);
        Assert.Equal("ABCDEFGHIJ", label.Text);
    }

    [Theory]
    [InlineData("to", 2f, 6f, 10f)]
    [InlineData("relative", 2f, 7f, 12f)]
    [InlineData("from", 10f, 6f, 2f)]
    [InlineData("from relative", 12f, 7f, 2f)]
    [InlineData("from value", 0f, 5f, 10f)]
    public void FromAndRelative_PickStartAndEnd(string mode, float atOnce, float atHalf, float atEnd)
    {
        using var host = TweenHost.Create();
        var t = new GameObject("bar").Transform;
        t.Position = new Vector3(2f, 0f, 0f);
        var tween = t.DOMoveX(10f, 1f);
        switch (mode)
        {
            case "relative": tween.SetRelative(); break;
            case "from": tween.From(); break;
            case "from relative": tween.From(relative: true); break;
            case "from value": tween.From(0f); break;
        }

        // Read before a frame has run: the From forms must put the target on its start value at
        // once, while the plain and relative forms leave it at 2. Relative adds the 2 it stands on
        // to the 10 passed in, so "from relative" starts at 12 and returns to 2.
        Assert.Equal(atOnce, t.Position.X, 4);
        host.Seconds(0.5f);
        Assert.Equal(atHalf, t.Position.X, 4);
        host.Seconds(0.5f);
        Assert.Equal(atEnd, t.Position.X, 4);
    }

    /// <summary>
    /// Fast takes the shorter way: 0 to 270 is a turn of -90, so half way is -45, read back as 315.
    /// FastBeyond360 turns by the plain angle, so 1200 passes 600 at half, read back as 240, and
    /// ends at 120 after three full turns.
    /// </summary>
    [Theory]
    [InlineData(RotateMode.Fast, 270f, 315f, 270f)]
    [InlineData(RotateMode.FastBeyond360, 270f, 135f, 270f)]
    [InlineData(RotateMode.FastBeyond360, 1200f, 240f, 120f)]
    public void DORotate_TurnsTheShortWayOrByThePlainAngle(RotateMode mode, float targetZ, float zAtHalf, float zAtEnd)
    {
        using var host = TweenHost.Create();
        var wheel = new GameObject("wheel").Transform;
        wheel.DORotate(new Vector3(0f, 0f, targetZ), 1f, mode);

        host.Seconds(0.5f);
        Assert.Equal(zAtHalf, wheel.EulerAngles.Z, 2);
        host.Seconds(0.5f);
        Assert.Equal(zAtEnd, wheel.EulerAngles.Z, 2);
    }

    [Fact]
    public void DOFieldOfView_WithSineOut_MovesFastFirst()
    {
        using var host = TweenHost.Create();
        var camera = new FakeCamera { FieldOfView = 60f };
        camera.DOFieldOfView(80f, 1f).SetEase(Ease.OutSine);

        host.Seconds(0.5f);
        // Sine out gives 0.707 of the way at half time, about 74.1 degrees, where a linear tween
        // would give 70.
        Assert.Equal(60f + 20f * MathF.Sin(MathF.PI / 4f), camera.FieldOfView, 3);
        host.Seconds(0.5f);
        Assert.Equal(80f, camera.FieldOfView, 4);
    }

    [Fact]
    public void DOFade_OnAColour_ChangesOnlyItsAlpha()
    {
        using var host = TweenHost.Create();
        var label = new FakeLabel { Color = new Color(200, 100, 50, 255) };
        label.DOFade(0f, 1f);

        host.Seconds(0.5f);
        // Half of 255 is 127.5, which is expected to round up to 128.
        Assert.Equal(new Color(200, 100, 50, 128), label.Color);
        host.Seconds(0.5f);
        Assert.Equal(new Color(200, 100, 50, 0), label.Color);
    }

    public static TheoryData<string> Springs => new() { "punch position", "punch scale", "shake" };

    [Theory]
    [MemberData(nameof(Springs))]
    public void PunchAndShake_MoveAway_AndEndWhereTheyStarted(string kind)
    {
        using var host = TweenHost.Create();
        var t = new GameObject("hud").Transform;
        var origin = new Vector3(3f, 4f, 0f);
        t.LocalPosition = origin;
        t.LocalScale = origin;
        // Position and scale both start at the same origin, so one reader lets the same checks
        // serve all three kinds.
        Func<Vector3> read = kind == "punch scale" ? () => t.LocalScale : () => t.LocalPosition;
        var amount = new Vector3(2f, 1f, 0f);
        Tween tween = kind switch
        {
            "punch position" => t.DOPunchPosition(amount, 1f),
            "punch scale" => t.DOPunchScale(amount, 1f),
            _ => t.DOShakePosition(1f, amount),
        };
        float widest = 0f;
        // The widest distance is gathered on every update because the target comes back to its
        // origin, so a look at the end alone would not show that it moved.
        tween.OnUpdate(() => widest = MathF.Max(widest, Vector3.Distance(read(), origin)));

        // Half a second past the end of the tween, so the last check can ask for the exact origin
        // and not a near one.
        host.Seconds(1.5f);
        Assert.True(widest > 0.4f * amount.Length(), $"moved at most {widest}");
        Assert.True(widest <= amount.Length() + 1e-4f, $"moved {widest}, more than {amount.Length()}");
        Assert.Equal(origin, read());
    }

    [Fact]
    public void Shake_IsTheSameForTheSameSeed()
    {
        Vector3 ShakeAt(int seed)
        {
            // A new host for each call leaves the seed as the only difference between two runs.
            using var host = TweenHost.Create(seed);
            var t = new GameObject("camera").Transform;
            t.DOShakePosition(1f, 1f);
            // The sample is taken during the shake. After it ends both seeds would be back at the
            // origin and the NotEqual check would fail.
            host.Seconds(0.3125f);
            return t.LocalPosition;
        }

        Assert.Equal(ShakeAt(11), ShakeAt(11));
        Assert.NotEqual(ShakeAt(11), ShakeAt(12));
    }
}
