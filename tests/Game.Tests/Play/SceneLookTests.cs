/*
 * Opens one level per test through PlayTestBed and reads the look that loading it left behind: the
 * static RenderSettings, the level controller in bed.Gp, and the light and bike it refers to.
 * Expected colours and skyboxes are mostly read from the scene's own components, so a changed
 * colour needs no change here. RenderSettings and World.Current are shared by the whole process,
 * which is why the class sits in the "World" collection, whose classes do not run in parallel with
 * one another.
 */
using TorqueRidge.Engine;
using TorqueRidge.Game.Content;
using TorqueRidge.Game.Riding;

namespace TorqueRidge.Game.Tests.Play;

/// <summary>The look of a level: caption and fog by mode, clay or sea by level range, the night look, shadows on weak devices.</summary>
[Collection("World")]
public sealed class SceneLookTests
{
    [Theory]
    [InlineData(LevelModes.Career, 2, "Level 2/30", 0f)]
    [InlineData(LevelModes.Impossible, 2, "Level 2/10", -20f)]
    [InlineData(LevelModes.Night, 2, "Level 2/5", -20f)]
    [InlineData(LevelModes.Challenge, 1, "Challenge Level", 0f)]
    public void TheCaptionAndTheFogStartFollowTheMode(string mode, int level, string caption, float fogStart)
    {
        using var bed = PlayTestBed.Open(mode, level);
        Assert.Equal(caption, bed.Gp.levelNumber!.Text);
        Assert.Equal(fogStart, RenderSettings.fogStartDistance);
        Assert.True(RenderSettings.fog);
    }

    /// <summary>
    /// The rows stand on either side of the border: 11 is the last clay level, 12 the first sea
    /// level.
    /// </summary>
    [Theory]
    [InlineData(11, false)]
    [InlineData(12, true)]
    public void LevelsAboveElevenTakeTheSeaLook(int level, bool sea)
    {
        using var bed = PlayTestBed.Open(LevelModes.Career, level);
        var look = bed.Host.FindComponent<LigthingController>()!;
        Assert.Equal(sea ? look.seaColor : look.clayColor, RenderSettings.fogColor);
        Assert.Same(sea ? look.skyForSea : look.skyForClay, RenderSettings.skybox);
    }

    [Fact]
    public void ANightLevelIsDarkUnderATurningSkyWithTheHeadLightOn()
    {
        using var bed = PlayTestBed.Open(LevelModes.Night, 1);
        bed.Host.Frames(1);
        var gp = bed.Gp;
        // Child 0 goes with night level 1, the level opened above, so its fog colour is the one to
        // expect.
        var night = gp.NightLevelsToEnable!.Transform.GetChild(0).GetComponent<NightMode>()!;
        Assert.Same(gp.NightModeSkyBox, RenderSettings.skybox);
        Assert.Equal(night.fogColor, RenderSettings.fogColor);
        Assert.Equal(0.6f, gp.dirLight!.intensity);
        Assert.True(gp.Player!.GetComponent<Motorcycle_Controller>()!.Lights!.ActiveSelf);
        Assert.False(gp.NoticeBoard!.ActiveSelf);

        bed.Host.Seconds(2f);
        float rotation = gp.NightModeSkyBox!.GetFloat(SkySettings.RotationProperty);
        // The sky turns 0.9 per second of game time, so about 1.8 after two seconds. The check
        // against 1.5 proves that it really moved, since a clock stuck at zero would pass the
        // first comparison too.
        Assert.Equal(Time.time * 0.9f, rotation, 2);
        Assert.True(rotation > 1.5f);
    }

    [Fact]
    public void ACareerLevelKeepsTheHeadLightOffAndTheSkyStill()
    {
        using var bed = PlayTestBed.Open(LevelModes.Career, 2);
        bed.Host.Seconds(1f);
        Assert.False(bed.Gp.Player!.GetComponent<Motorcycle_Controller>()!.Lights!.ActiveSelf);
        Assert.False(bed.Gp.dirLight!.GetComponent<SkyboxRotation>()!.Enabled);
        Assert.NotSame(bed.Gp.NightModeSkyBox, RenderSettings.skybox);
    }

    /// <summary>
    /// Shadows go only when both conditions hold: 3072 MB with this Mali chip loses them, one
    /// megabyte more keeps them, and the Adreno keeps them with even less memory.
    /// </summary>
    [Theory]
    [InlineData(3072, "Mali T720", false)]
    [InlineData(3073, "Mali T720", true)]
    [InlineData(2048, "Adreno 506", true)]
    public void WeakDevicesDrawNoShadows(int memoryMB, string graphics, bool shadows)
    {
        // The device values go in before the scene loads, so that they are in place when the level
        // sets up its light.
        using var bed = PlayTestBed.Open(LevelModes.Career, 1, beforeLoad: () =>
        {
            World.Current.Platform.SystemMemoryMB = memoryMB;
            World.Current.Platform.GraphicsDeviceName = graphics;
        });
        Assert.Equal(shadows ? LightShadows.Soft : LightShadows.None, bed.Gp.dirLight!.shadows);
    }
}
