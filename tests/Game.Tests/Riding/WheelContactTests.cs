/*
 * Checks what a wheel does when it meets the ground or enters a pipe. Most tests use Drop, which
 * builds a slab, a controller and one held wheel; a test adjusts the state, calls Release, waits
 * for the landing and reads the controller, the sounds or the slab. Landing is noticed through the
 * controller's onGround flag, which the rear tyre reports. The pipe test builds its own small
 * world and moves the wheel by hand.
 */
using Microsoft.Xna.Framework;
using TorqueRidge.Engine;
using TorqueRidge.Game.Riding;

namespace TorqueRidge.Game.Tests.Riding;

/// <summary>Ground contact of the wheels: landing sounds, the rear tyre's ground reports, loose ground, see-through pipes.</summary>
[Collection("World")]
public sealed class WheelContactTests
{
    private sealed class Drop : IDisposable
    {
        public readonly HeadlessHost Host = new(3);
        public readonly Motorcycle_Controller Mc;
        public readonly WheelsTriggers Triggers;
        public readonly Rigidbody Wheel;

        /// <summary>A lone wheel held 1.5 units above a ground slab; <see cref="Release"/> lets it fall.</summary>
        public Drop(bool rearTire, bool looseGround = false, float height = 1.5f)
        {
            Motorcycle_Controller.ResetStatics();
            BodyTrigger.finish = false;
            var ground = new GameObject("slab") { Tag = "Ground" };
            ground.AddComponent<BoxCollider>().size = new Vector3(20f, 1f, 2f);
            // The slab is one unit thick, so centring it at -0.5 puts its top at y = 0.
            ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
            if (looseGround)
            {
                // A body of its own is what marks ground as loose. It starts fully frozen, so it
                // carries the wheel until it is released.
                var rb = ground.AddComponent<Rigidbody>();
                rb.mass = 50f;
                rb.drag = 4f;
                rb.constraints = RigidbodyConstraints.FreezeAll;
            }
            Mc = new GameObject("bike").AddComponent<Motorcycle_Controller>();
            var wheelGo = new GameObject(rearTire ? "rear wheel" : "front wheel") { Tag = "Player" };
            wheelGo.Transform.Position = new Vector3(0f, height, 0f);
            wheelGo.AddComponent<CircleCollider>().radius = 0.35f;
            Wheel = wheelGo.AddComponent<Rigidbody>();
            // Held still until Release, so a test can set air time or sounds before the fall
            // begins.
            Wheel.isKinematic = true;
            Wheel.collisionDetectionMode = CollisionDetectionMode.Continuous;
            Triggers = wheelGo.AddComponent<WheelsTriggers>();
            Triggers.rearTire = rearTire;
            Triggers._mc = Mc;
            Triggers.bigHit = AudioClip.Create("bigHit", 0.45f);
            Triggers.smallHit = AudioClip.Create("smallHit", 0.16f);
            wheelGo.AddComponent<Wheels>();
            // Lets the components start; the tests then use the two audio sources, which nothing
            // here creates.
            Host.Frames(2);
        }

        public void Release() => Wheel.isKinematic = false;

        /// <summary>
        /// Returns false after three seconds without contact. A front wheel does not report ground,
        /// so this wait suits rear-tyre drops.
        /// </summary>
        public bool Landed() => Host.RunUntil(() => Mc.onGround, 3f);

        public void Dispose() => Host.Dispose();
    }

    [Theory]
    [InlineData(0.1f, false, false, 0.1f)]   // a hop under 0.2 s: no sound, the count stays
    [InlineData(0.5f, false, true, 0f)]      // soft landing
    [InlineData(1.5f, true, false, 0f)]      // hard landing
    public void A_landing_sound_follows_the_time_in_the_air(float airTime, bool hard, bool soft, float airTimeAfter)
    {
        using var d = new Drop(rearTire: true, height: 12f); // lands at about 15 units per second
        // Set by hand, so the time in the air is independent of the actual fall. The fall decides
        // the loudness instead: at an impact of about 15, (15 − 12) ÷ 20 + 0.6 = 0.75, the middle
        // of the accepted range.
        d.Mc.inAirTemp = airTime;
        d.Release();
        Assert.True(d.Landed());
        d.Host.Frames(1);
        Assert.Equal(hard, d.Triggers.bigHitAudioS!.isPlaying);
        Assert.Equal(soft, d.Triggers.smallHitAudioS!.isPlaying);
        if (hard) Assert.InRange(d.Triggers.bigHitAudioS.volume, 0.65f, 0.85f); // (impact − 12) ÷ 20 + 0.6
        Assert.Equal(airTimeAfter, d.Mc.inAirTemp);
    }

    [Fact]
    public void A_landing_while_a_landing_sound_still_plays_changes_nothing()
    {
        using var d = new Drop(rearTire: true);
        // Five seconds outlast the fall, so the wheel touches down while this clip still plays. An
        // air time of 1.5 would otherwise give the hard sound and be reset to 0.
        d.Triggers.smallHitAudioS!.clip = AudioClip.Create("long thud", 5f);
        d.Triggers.smallHitAudioS.Play();
        d.Mc.inAirTemp = 1.5f;
        d.Release();
        Assert.True(d.Landed());
        d.Host.Frames(1);
        Assert.False(d.Triggers.bigHitAudioS!.isPlaying);
        Assert.Equal(1.5f, d.Mc.inAirTemp);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Only_the_rear_tyre_reports_ground_contact(bool rearTire)
    {
        using var d = new Drop(rearTire);
        d.Release();
        d.Host.Seconds(1.5f);
        Assert.Equal(rearTire, d.Mc.onGround);
        // leaving the ground again
        d.Wheel.isKinematic = true;
        // Lifts the wheel clear of the slab to end the contact. onGround is false in both cases
        // afterwards, so inAir is what shows that only the rear tyre reported leaving.
        d.Wheel.Transform.Position = new Vector3(0f, 3f, 0f);
        d.Host.Frames(3);
        Assert.False(d.Mc.onGround);
        Assert.Equal(rearTire, d.Mc.inAir);
    }

    [Fact]
    public void Loose_ground_falls_away_0_35_s_after_the_wheel_lands_on_it_and_is_gone_2_s_later()
    {
        using var d = new Drop(rearTire: true, looseGround: true);
        var slab = GameObject.Find("slab")!;
        var rb = slab.GetComponent<Rigidbody>()!;
        d.Release();
        Assert.True(d.Landed());
        // The checks at 0.25 s and 0.45 s after landing enclose the 0.35 s delay. Another 2.1 s
        // makes 2.55 s, beyond the 0.35 + 2 = 2.35 s at which the slab is removed.
        d.Host.Seconds(0.25f);
        Assert.Equal(RigidbodyConstraints.FreezeAll, rb.constraints);
        d.Host.Seconds(0.2f);
        Assert.Equal(RigidbodyConstraints.None, rb.constraints);
        Assert.Equal(0f, rb.drag);
        d.Host.Seconds(2.1f);
        Assert.True(slab.IsDestroyed);
    }

    [Fact]
    public void Fixed_ground_is_never_released()
    {
        using var d = new Drop(rearTire: true);
        var slab = GameObject.Find("slab")!;
        d.Release();
        // Long enough for the short fall plus the 2.35 s that loose ground would need to vanish.
        d.Host.Seconds(3f);
        Assert.False(slab.IsDestroyed);
        Assert.Null(slab.GetComponent<Rigidbody>());
    }

    [Theory]
    [InlineData("rear wheel", true)]
    [InlineData("front wheel", false)]
    public void A_pipe_turns_see_through_while_a_wheel_is_inside_and_only_the_rear_wheel_restores_it(string wheelName, bool restores)
    {
        using var host = new HeadlessHost(3);
        var opaque = new Material("pipe", Color.Gray);
        var seeThrough = new Material("pipe see-through", Color.Gray) { transparent = true };
        var pipe = new GameObject("pipe") { Tag = "pipe" };
        var box = pipe.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = new Vector3(2f, 2f, 2f);
        var look = pipe.AddComponent<MeshRenderer>();
        look.sharedMaterial = opaque;

        var wheel = new GameObject(wheelName) { Tag = "Player" };
        wheel.Transform.Position = new Vector3(0f, 5f, 0f);
        wheel.AddComponent<CircleCollider>().radius = 0.3f;
        // Without gravity the wheel stays where the test puts it.
        wheel.AddComponent<Rigidbody>().useGravity = false;
        // rearTire is not set here, so the two cases differ only in the object's name, and the
        // name decides who restores the pipe.
        var triggers = wheel.AddComponent<WheelsTriggers>();
        triggers.pipeOrigMat = opaque;
        triggers.pipeTranMat = seeThrough;
        // The wheel spends these frames outside the box, which reaches one unit from the origin,
        // so moving it to the centre is a genuine entry.
        host.Frames(2);

        wheel.Transform.Position = Vector3.Zero;
        host.Frames(3);
        Assert.Same(seeThrough, look.sharedMaterial);
        wheel.Transform.Position = new Vector3(0f, 5f, 0f);
        host.Frames(3);
        // A front wheel leaving keeps the pipe see-through; the original material returns when the
        // rear wheel comes out.
        Assert.Same(restores ? opaque : seeThrough, look.sharedMaterial);
    }
}
