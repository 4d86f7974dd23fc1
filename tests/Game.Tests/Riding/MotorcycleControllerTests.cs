/*
 * Pins down the controller's rules for flips, jumps, nitro, braking, upgrades and air time. Rules
 * that need no physics run on a bare controller whose methods are called directly; the others use
 * a full bike from BikeStand or BikeBuilder. Where timing matters, tests advance by Step, which
 * makes a frame exactly one physics step long, so an effect can be tied to a single step. Flip
 * counts are static and run-wide, while the InOneGo counts belong to the current flight.
 */
using Microsoft.Xna.Framework;
using TorqueRidge.Engine;
using TorqueRidge.Engine.UI;
using TorqueRidge.Game.Core;
using TorqueRidge.Game.Play;
using TorqueRidge.Game.Riding;

namespace TorqueRidge.Game.Tests.Riding;

/// <summary>The controller's rules: flip windows, jumps, nitro, brake with throttle, upgrades and air time.</summary>
[Collection("World")]
public sealed class MotorcycleControllerTests
{
    /// <summary>A controller on its own (no bike parts), for the rules that need none.</summary>
    private static Motorcycle_Controller BareController()
    {
        // The flip counters and the finish flag are static and outlive a world, so leftovers from
        // an earlier test must be wiped before the controller exists.
        Motorcycle_Controller.ResetStatics();
        BodyTrigger.finish = false;
        var go = new GameObject("bike") { Tag = "OurPlayer" };
        return go.AddComponent<Motorcycle_Controller>();
    }

    /// <summary>
    /// An angle strictly inside 145 to 155 or 210 to 220 arms the counter. Once armed, an angle
    /// above 320 counts a back flip and one below 30 a front flip, and counting disarms. In "150
    /// 320 320.01", 150 arms, 320 is not yet above the bound, and 320.01 counts one back flip.
    /// </summary>
    [Theory]
    [InlineData("150 330", 1, 0)]
    [InlineData("215 20", 0, 1)]
    [InlineData("150 215 330", 1, 0)]   // armed twice, counted once
    [InlineData("150 330 20", 1, 0)]    // a counted flip disarms
    [InlineData("0 20 330 10", 0, 0)]   // never armed
    [InlineData("145 330", 0, 0)]       // window bounds are strict
    [InlineData("155 330", 0, 0)]
    [InlineData("210 330", 0, 0)]
    [InlineData("220 330", 0, 0)]
    [InlineData("145.01 330", 1, 0)]
    [InlineData("219.99 20", 0, 1)]
    [InlineData("150 320", 0, 0)]
    [InlineData("150 320 320.01", 1, 0)]
    [InlineData("150 30", 0, 0)]
    [InlineData("150 30 29.99", 0, 1)]
    public void Flips_count_by_strict_windows(string angles, int backFlips, int frontFlips)
    {
        using var host = new HeadlessHost();
        var mc = BareController();
        // The invariant culture keeps "320.01" readable on machines that write decimals with a
        // comma.
        foreach (var a in angles.Split(' ')) mc.CountFlips(float.Parse(a, System.Globalization.CultureInfo.InvariantCulture));
        Assert.Equal(backFlips, Motorcycle_Controller.bFlip);
        Assert.Equal(frontFlips, Motorcycle_Controller.fFlip);
        // No landing happens in between, so the per-flight counts must equal the run's counts.
        Assert.Equal(backFlips, mc.bFlipInOneGo);
        Assert.Equal(frontFlips, mc.fFlipInOneGo);
    }

    [Fact]
    public void A_back_flip_read_from_the_body_shows_on_the_hud_and_resets_at_landing()
    {
        using var host = new HeadlessHost();
        var hud = new GameObject("level controller").AddComponent<GamePlayDesign>();
        GamePlayDesign.instance = hud;
        hud.backflipText = new GameObject("back flip text").AddComponent<Label>();
        hud.backflipText.GameObject.SetActive(false);
        hud.backflipParticle = new GameObject("back flip effect");
        hud.backflipParticle.SetActive(false);
        var mc = BareController();
        var bodyGo = new GameObject("body");
        bodyGo.AddComponent<BoxCollider>();
        mc.body = bodyGo.AddComponent<Rigidbody>();
        // Kinematic, so gravity and contacts cannot turn the body and the controller reads just
        // the angles set below.
        mc.body.isKinematic = true;
        host.Frames(1);

        // 90 and 260 lie in no window, 150 arms and 335 counts the back flip. Each angle gets its
        // own frame so the controller sees it.
        foreach (float z in new[] { 90f, 150f, 260f, 335f })
        {
            bodyGo.Transform.Rotation = Rotation.AboutZ(z);
            host.Frames(1);
        }

        Assert.Equal(1, Motorcycle_Controller.bFlip);
        Assert.Equal("x 1", hud.backflipText.Text);
        Assert.True(hud.backflipText.GameObject.ActiveSelf);
        Assert.True(hud.backflipParticle.ActiveSelf);
        // Marks the bike as airborne, which makes the next call a landing; a landing clears the
        // per-flight count.
        mc.onGround = false;
        mc.BikeIsOnGround();
        Assert.Equal(0, mc.bFlipInOneGo);
        Assert.Equal(1, Motorcycle_Controller.bFlip); // the run's count stays
        // Drops the static reference so later tests do not write to this HUD.
        GamePlayDesign.instance = null;
    }

    [Fact]
    public void A_jump_lifts_both_wheels_on_the_ground_and_is_consumed_without_effect_in_the_air()
    {
        // Each stand is disposed before the next is built, so the two worlds never overlap.
        using (var s = new BikeStand(0))
        {
            s.Host.Seconds(1f);
            s.Mc.isJump = true;
            s.Step();
            Assert.False(s.Mc.isJump);
            Assert.True(s.Bike.FrontWheel.velocity.Y > 2f && s.Bike.RearWheel.velocity.Y > 2f, "no lift on the ground");
        }
        using (var s = new BikeStand(0, dropHeight: 30f))
        {
            s.Step();
            Assert.False(s.Mc.onGround);
            float before = s.Bike.RearWheel.velocity.Y;
            s.Mc.isJump = true;
            s.Step();
            Assert.False(s.Mc.isJump);
            // Gravity alone can only lower the vertical speed here, so any rise would come from
            // the jump.
            Assert.True(s.Bike.RearWheel.velocity.Y <= before, "a jump in the air pushed the bike up");
        }
    }

    [Fact]
    public void A_full_nitro_gauge_lasts_three_seconds_then_the_normal_limit_returns()
    {
        using var s = new BikeStand(0);
        var gauge = new GameObject("nitro gauge").AddComponent<Image>();
        gauge.FillAmount = 1f;
        s.Mc.nosFillImage = gauge;
        s.Mc.isNos = true;
        s.Step();
        Assert.Equal(85f, s.Bike.RearWheel.maxAngularVelocity);
        // With the step above, this makes 145 steps, or 2.9 s at 0.02 s each. The eight that
        // follow reach 153 steps, 3.06 s, so the end of the three seconds falls between the two
        // checks.
        for (int i = 1; i < 145; i++) s.Step();
        Assert.True(s.Mc.isNos, $"nitro ended early at fill {gauge.FillAmount}");
        for (int i = 0; i < 8; i++) s.Step();
        Assert.False(s.Mc.isNos);
        Assert.True(gauge.FillAmount <= 0f);
        Assert.Equal(s.Mc.speed, s.Bike.RearWheel.maxAngularVelocity);
    }

    [Fact]
    public void Nitro_on_an_empty_gauge_gives_one_step_of_boost()
    {
        using var s = new BikeStand(0, dropHeight: 30f); // in the air the wheels turn freely
        var gauge = new GameObject("nitro gauge").AddComponent<Image>();
        gauge.FillAmount = 0f;
        s.Mc.nosFillImage = gauge;
        float spin0 = s.Bike.RearWheel.angularVelocity.Z;
        s.Mc.isNos = true;
        s.Step();
        float spin1 = s.Bike.RearWheel.angularVelocity.Z;
        // Driving forward turns the wheels towards negative Z, so a boost shows as a drop in this
        // value.
        Assert.True(spin1 < spin0 - 0.5f, "no boost was applied");
        Assert.False(s.Mc.isNos);
        Assert.Equal(s.Mc.speed, s.Bike.RearWheel.maxAngularVelocity);
        s.Step();
        // Tolerates a drift of 0.05, far below the 0.5 demanded of a real boost step.
        Assert.True(s.Bike.RearWheel.angularVelocity.Z > spin1 - 0.05f, "a second step of boost was applied");
    }

    [Fact]
    public void Brake_with_throttle_freezes_the_rear_wheel_while_the_front_still_drives()
    {
        using var s = new BikeStand(0, dropHeight: 30f);
        s.Mc.isAccBtn = true;
        s.Mc.isBrakeBtn = true;
        s.Host.Frames(1);
        for (int i = 0; i < 5; i++) s.Step();
        Assert.Equal(RigidbodyConstraints.FreezeRotationZ, s.Bike.RearWheel.constraints);
        Assert.Equal(0f, s.Bike.RearWheel.angularVelocity.Z, 3);
        // The front wheel must still spin up in the forward, negative direction, which shows that
        // the brake locks the rear wheel without cutting the throttle.
        Assert.True(s.Bike.FrontWheel.angularVelocity.Z < -1f, "the front wheel got no drive");
        s.Mc.isBrakeBtn = false;
        // Step has already set the frame length to one physics step, so this frame and the next
        // call advance one step each.
        s.Host.Frames(1);
        s.Step();
        Assert.Equal(RigidbodyConstraints.None, s.Bike.RearWheel.constraints);
    }

    [Theory]
    [InlineData("levelmode", true)]
    [InlineData("impossiblemode", false)]
    [InlineData("nightmode", false)]
    [InlineData("ChallangeMode", false)]
    public void Upgrade_multipliers_apply_only_in_career_mode(string mode, bool applied)
    {
        using var host = new HeadlessHost();
        // Bike 0 is marked as upgraded in all four cases, leaving the mode as the one difference.
        // Both settings are stored before the bike is built.
        PlayerPrefs.SetInt("CurrentBike0Upgrade", 1);
        PlayerPrefs.SetString(GameConstants.selectedModeByUser, mode);
        var data = TorqueRidge.Game.Content.BikeCatalog.Load().Bikes[0];
        Motorcycle_Controller.ResetStatics();
        var bike = TorqueRidge.Game.Content.BikeBuilder.Build(data, new Vector3(-50f, 0f, 0f));
        host.Frames(1);
        // Expected values come from the catalogue, so retuning a bike does not break the test.
        float speed = applied ? data.Speed * data.SpeedUpgradeFactor : data.Speed;
        float weight = applied ? data.GroundedWeightFactor * data.GroundedWeightUpgradeFactor : data.GroundedWeightFactor;
        Assert.Equal(speed, bike.Controller.speed, 4);
        Assert.Equal(weight, bike.Controller.groundedWeightFactor, 4);
        Assert.Equal(applied, bike.Controller.upgrade);
        Assert.Equal(speed, bike.RearWheel.maxAngularVelocity, 4);
    }

    [Fact]
    public void The_air_time_waits_half_a_second_on_the_first_take_off_and_0_56_s_after_a_landing()
    {
        using var host = new HeadlessHost();
        host.FrameSeconds = 0.02f;
        var mc = BareController();
        host.Frames(1);
        // Set by hand so that the next call counts as leaving the ground.
        mc.onGround = true;
        mc.BikeIsNotOnGround();
        host.Frames(24); // 0.48 s
        Assert.Equal(0f, mc.inAirTemp);
        // 27 frames are 0.54 s, past the first delay of 0.5 s. After a landing the same 27 frames
        // fall short of 0.56 s, and three more reach 0.60 s.
        host.Frames(3);
        Assert.True(mc.inAirTemp > 0f);

        mc.inAirTemp = 1.25f;
        mc.BikeIsOnGround();
        Assert.Equal(1.25f, PlayerPrefs.GetFloat(GameConstants.InAirTime, 0f));
        Assert.Equal(0.56f, mc.delayInAirTime);
        mc.inAirTemp = 0f;
        mc.BikeIsNotOnGround();
        host.Frames(27); // 0.54 s
        Assert.Equal(0f, mc.inAirTemp);
        host.Frames(3);
        Assert.True(mc.inAirTemp > 0f);

        // a shorter flight does not replace the best air time
        mc.inAirTemp = 0.7f;
        // Landing stores the air time only as a new best: 0.7 is below 1.25, so the stored value
        // stays.
        mc.BikeIsOnGround();
        Assert.Equal(1.25f, PlayerPrefs.GetFloat(GameConstants.InAirTime, 0f));
    }
}
