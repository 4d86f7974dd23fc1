/*
 * Checks the progress summary in two ways: the static percent formatter on its own, and a whole
 * summary whose bars and labels are read while simulated time passes. Build wires the component to
 * empty bars and blank labels, and the stored unlock levels decide what they move towards. The
 * labels are right after one frame, whereas the bars need about two seconds to arrive.
 */
using TorqueRidge.Engine;
using TorqueRidge.Engine.UI;
using TorqueRidge.Game.Core;

namespace TorqueRidge.Game.Tests.Core;

[Collection("World")]
public sealed class ProgressSummaryTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The value is rounded, not cut: 1/29 is 3.45 % and gives 3, while 0.996 is 99.6 % and gives
    /// 100.
    /// </summary>
    [Theory]
    [InlineData(1f / 29f, "3 %")]
    [InlineData(1f / 10f, "10 %")]
    [InlineData(1f / 5f, "20 %")]
    [InlineData(1f, "100 %")]
    [InlineData(0f, " %")] // the pattern shows no digits for zero
    [InlineData(0.996f, "100 %")]
    public void PercentTextFollowsTheWholeNumberPattern(float progress, string expected) =>
        Assert.Equal(expected, ProgessionManger.PercentText(progress));

    [Fact]
    public void ANewPlayerSeesTheFirstLevelOfEachModeAndTheBarsFillOverTheirTimes()
    {
        // Must be stored before Build. The other two modes have no key and count as level 1,
        // giving 1/29 and 1/10.
        PlayerPrefs.SetInt("UnlockedNightLevel", 5);
        var summary = Build();
        _host.Frames(1);
        Assert.Equal("3 %", summary.careerProgessionText!.Text);
        Assert.Equal("10 %", summary.impossibleProgessionText!.Text);
        Assert.Equal("100 %", summary.nightProgessionText!.Text);

        _host.Seconds(0.75f);
        Assert.InRange(summary.careerProgessionBar!.FillAmount, 0.005f, 1f / 29f - 0.001f); // still moving
        _host.Seconds(1.4f);
        Assert.Equal(1f / 29f, summary.careerProgessionBar.FillAmount, 3);
        Assert.Equal(0.1f, summary.impossibleProgessionBar!.FillAmount, 3);
        Assert.Equal(1f, summary.nightProgessionBar!.FillAmount, 3);
    }

    private static ProgessionManger Build()
    {
        // The deferred scope spans AddComponent and the assignments below it, because the
        // component is added before its bars and labels exist.
        using (World.Current.BuildDeferred())
        {
            var canvas = UiFactory.CreateCanvas();
            var summary = new GameObject("Progress", canvas.Transform).AddComponent<ProgessionManger>();
            Image Bar(string n) { var i = UiFactory.CreateImage(n, canvas.Transform); i.Type = ImageType.Filled; i.FillAmount = 0f; return i; }
            summary.careerProgessionBar = Bar("career");
            summary.impossibleProgessionBar = Bar("impossible");
            summary.nightProgessionBar = Bar("night");
            summary.careerProgessionText = UiFactory.CreateLabel("careerText", canvas.Transform, "");
            summary.impossibleProgessionText = UiFactory.CreateLabel("impossibleText", canvas.Transform, "");
            summary.nightProgessionText = UiFactory.CreateLabel("nightText", canvas.Transform, "");
            return summary;
        }
    }
}
