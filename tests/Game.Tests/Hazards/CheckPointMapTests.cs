/*
 * Tests the track progress bar against a minimal stage: a tagged bike body, a tagged finish and a
 * canvas, with no level or physics ride. Stand builds the stage and the map, then each test runs
 * frames and reads the markers. Their anchored x is in track units, while ScreenX shows where they
 * land on the stretched bar.
 */
using Microsoft.Xna.Framework;
using TorqueRidge.Engine;
using TorqueRidge.Engine.UI;
using TorqueRidge.Game.Content;
using TorqueRidge.Game.Core;
using TorqueRidge.Game.Play;

namespace TorqueRidge.Game.Tests.Hazards;

/// <summary>The progress bar puts the flag's marker at the finish and keeps the bike's marker at the bike's x; in the endless mode it removes itself.</summary>
[Collection("World")]
public sealed class CheckPointMapTests
{
    /// <summary>
    /// Puts the bike at x = -50 and the finish at x = 250, and stores the mode before the map is
    /// created. The caller owns the returned host and must dispose it.
    /// </summary>
    private static (HeadlessHost host, CheckPointMap map, GameObject bike) Stand(string mode)
    {
        var host = new HeadlessHost(1);
        ProcessState.ResetAll();
        PlayerPrefs.SetString(GameConstants.selectedModeByUser, mode);
        var bike = new GameObject("body") { Tag = "BikeBody" };
        bike.Transform.Position = new Vector3(-50f, 1f, 0f);
        new GameObject("Finish line") { Tag = "Finish" }.Transform.Position = new Vector3(250f, 6f, 0f);
        var hud = UiFactory.CreateCanvas("Hud").Transform;
        return (host, CheckPointMap.CreateHud(hud), bike);
    }

    private static float ScreenX(Transform marker) => marker.GetComponent<RectTransform>()!.GetScreenRect().Center.X;

    [Fact]
    public void The_markers_stand_at_the_bike_and_the_flag_and_the_bike_marker_follows_the_bike()
    {
        var (host, map, bike) = Stand(GameConstants.levelmode);
        using (host)
        {
            host.Frames(1);
            Assert.Equal(-50f, map.MPlayer!.GetComponent<RectTransform>()!.AnchoredPosition.X);
            Assert.Equal(250f, map.MFlagTransform!.GetComponent<RectTransform>()!.AnchoredPosition.X);
            float start = ScreenX(map.MPlayer), flag = ScreenX(map.MFlagTransform);
            var bar = map.GetComponent<RectTransform>()!.GetScreenRect();
            // The start must fall in the left half of the bar and the flag in the right half.
            Assert.InRange(start, bar.X, bar.Center.X);
            Assert.InRange(flag, bar.Center.X, bar.XMax);

            // 100 is the midpoint of -50 and 250, so the marker's screen x should be the mean of
            // the two ends.
            bike.Transform.Position = new Vector3(100f, 4f, 0f);
            host.Frames(1);
            Assert.Equal(100f, map.MPlayer.GetComponent<RectTransform>()!.AnchoredPosition.X);
            // half-way along the track is half-way along the bar
            Assert.Equal((start + flag) * 0.5f, ScreenX(map.MPlayer), 1);
            // the bike's round marker stays round on the stretched strip
            var dot = map.MPlayer.GetComponent<RectTransform>()!.GetScreenRect();
            Assert.Equal(dot.Height, dot.Width, 1);
        }
    }

    [Fact]
    public void In_the_endless_mode_the_map_removes_itself()
    {
        var (host, map, bike) = Stand(GameConstants.unlimitedmode);
        using (host)
        {
            // Kept from before the removal, so the marker can still be read once the map is
            // destroyed.
            var marker = map.MPlayer!;
            host.Frames(2);
            Assert.True(map.IsDestroyed);
            bike.Transform.Position = new Vector3(100f, 4f, 0f);
            host.Frames(1);
            // Neither -50 nor 100 was written: the map went without placing the marker even once.
            Assert.Equal(0f, marker.GetComponent<RectTransform>()!.AnchoredPosition.X);
        }
    }
}
