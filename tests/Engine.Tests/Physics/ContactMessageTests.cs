/*
 * Checks which contact messages objects receive, in what order and with what data, as bodies land,
 * pass through triggers, are removed or change their parent. Tests attach a ContactLog to the
 * objects of interest, run the headless host until something happens or for a fixed time, and then
 * read the log's entries. Some also look at the physics world's own pair and body counts, to tell
 * what the simulation holds from what a listener was told.
 */
using Microsoft.Xna.Framework;

namespace TorqueRidge.Engine.Tests.Physics;

[Collection("World")]
public sealed class ContactMessageTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void FallingBoxEntersStaysAndExitsWhenLiftedAway()
    {
        var ground = PhysicsKit.StaticBox("ground", new Vector2(0f, -0.5f), new Vector2(10f, 1f));
        // The box is 1 high, so its underside starts at y = 5 and the ground's top is at 0.
        var box = PhysicsKit.Box("box", new Vector2(0f, 5.5f), Vector2.One);
        var boxLog = box.Log();
        var groundLog = ground.Log();

        // The 3 s are a limit: a fall of 5 m takes about 1 s, and RunUntil gives false if the
        // message has not come by then.
        Assert.True(_host.RunUntil(() => boxLog.Count("CollisionEnter") > 0, 3f));
        var enter = boxLog.First("CollisionEnter");
        Assert.Equal("ground", enter.Other);
        // the box fell 5 m: it meets the ground at about sqrt(2 g h)
        float impact = MathF.Sqrt(2f * 9.81f * 5f);
        // sqrt(2 × 9.81 × 5) is about 9.9; the margin of 0.5 covers speed gained in whole steps.
        Assert.InRange(enter.RelativeVelocity.Length(), impact - 0.5f, impact + 0.5f);
        Assert.True(enter.RelativeVelocity.Y > 0f, "the ground moves up relative to the falling box");
        Assert.True(enter.ContactCount >= 1);
        Assert.Equal(0f, enter.FirstNormal.X, 3);
        // The normal points towards the receiver: up for the box and, further down, -1 for the
        // ground in the same contact.
        Assert.Equal(1f, enter.FirstNormal.Y, 3);
        var groundEnter = groundLog.First("CollisionEnter");
        Assert.Equal("box", groundEnter.Other);
        Assert.Equal(-1f, groundEnter.FirstNormal.Y, 3);

        _host.Seconds(0.5f);
        Assert.True(boxLog.Count("CollisionStay") >= 10, "stay arrives every step while resting");
        Assert.Equal(0, boxLog.Count("CollisionExit"));
        // Distinct keeps the order of first appearance, so this also shows that the enter came
        // before the stays.
        Assert.Equal(new[] { "CollisionEnter", "CollisionStay" }, boxLog.Kinds().Distinct());

        // Made kinematic before the lift, so gravity does not pull it down again and the height of
        // 5 still holds at the end.
        box.isKinematic = true;
        box.Transform.Position = new Vector3(0f, 5f, 0f);
        _host.Seconds(0.2f);
        Assert.Equal(1, boxLog.Count("CollisionExit"));
        Assert.Equal(1, groundLog.Count("CollisionExit"));
        Assert.Equal("CollisionExit", boxLog.Kinds()[^1]);
        Assert.Equal(5f, box.Y(), 3);
    }

    [Fact]
    public void BodyPassingThroughATriggerVolumeEntersAndExitsWithoutBeingPushed()
    {
        // The volume is 1 wide and the ball's radius 0.25, so they overlap while the ball's centre
        // is between x = -0.75 and 0.75. From -3 at speed 5 that is roughly from 0.45 s to 0.75 s,
        // well inside the 1.5 s run.
        var volume = PhysicsKit.StaticBox("volume", Vector2.Zero, new Vector2(1f, 3f), trigger: true);
        var ball = PhysicsKit.Ball("ball", new Vector2(-3f, 0f), 0.25f);
        ball.useGravity = false;
        ball.velocity = new Vector3(5f, 0f, 0f);
        var ballLog = ball.Log();
        var volumeLog = volume.Log();

        _host.Seconds(1.5f);

        // Both sides get the same set of messages, although just one of the two colliders is a
        // trigger.
        foreach (var log in new[] { ballLog, volumeLog })
        {
            var kinds = log.Kinds();
            Assert.Equal("TriggerEnter", kinds[0]);
            Assert.Equal("TriggerExit", kinds[^1]);
            Assert.Equal(1, log.Count("TriggerEnter"));
            Assert.Equal(1, log.Count("TriggerExit"));
            Assert.True(log.Count("TriggerStay") > 0);
            Assert.DoesNotContain(kinds, k => k.StartsWith("Collision"));
        }
        Assert.Equal("ball", volumeLog.Entries[0].Other);
        Assert.Equal("volume", ballLog.Entries[0].Other);
        // An unchanged speed shows that the overlap pushed nothing.
        Assert.Equal(5f, ball.velocity.X, 3);
        Assert.True(ball.Transform.Position.X > 3f);
    }

    [Theory]
    [InlineData("disable")]
    [InlineData("destroy")]
    [InlineData("deactivate object")]
    public void RemovingATouchingColliderSendsExitToTheSurvivor(string how)
    {
        var ground = PhysicsKit.Ground();
        var ball = PhysicsKit.Ball("ball", new Vector2(0f, 0.6f));
        var groundLog = ground.Log();
        // Waits for a stay and not just the enter, so the pair is established before it is broken.
        Assert.True(_host.RunUntil(() => groundLog.Count("CollisionStay") > 0, 2f));

        var collider = ball.GetComponent<CircleCollider>()!;
        switch (how)
        {
            case "disable": collider.Enabled = false; break;
            case "destroy": EngineObject.Destroy(collider); break;
            default: ball.GameObject.SetActive(false); break;
        }
        _host.Frames(3);

        // The survivor gets one exit and nothing after it, however the other collider went away.
        Assert.Equal(1, groundLog.Count("CollisionExit"));
        Assert.Equal("CollisionExit", groundLog.Kinds()[^1]);
        // The physics world must drop the pair as well, not just report its end.
        Assert.Equal(0, _host.World.Physics.ContactPairCount);
    }

    [Fact]
    public void ColliderOnAChildReportsToItsObjectAndToTheRigidbodysObject()
    {
        PhysicsKit.Ground();
        var root = new GameObject("rig");
        root.Transform.Position = new Vector3(0f, 2f, 0f);
        var rootLog = root.AddComponent<ContactLog>();
        var foot = new GameObject("foot", root.Transform);
        foot.Transform.LocalPosition = new Vector3(0.5f, -0.5f, 0f);
        foot.AddComponent<CircleCollider>().radius = 0.25f;
        var footLog = foot.AddComponent<ContactLog>();
        // Added after the child's collider, so a collider that is already there has to be taken
        // over by the new body.
        root.AddComponent<Rigidbody>();

        Assert.True(_host.RunUntil(() => rootLog.Count("CollisionEnter") > 0, 3f));
        Assert.Equal(1, footLog.Count("CollisionEnter"));
        // The foot's own object and the body's object must hear the same messages in the same
        // order.
        Assert.Equal(rootLog.Kinds(), footLog.Kinds());
        // One body for the whole rig: neither the static ground nor the child counts as another.
        Assert.Equal(1, _host.World.Physics.BodyCount);
        // the body rests on its foot, whose centre stays one radius above the ground
        _host.Seconds(1f);
        var footPos = foot.Transform.Position;
        Assert.InRange(footPos.Y, 0.2f, 0.3f);
    }

    [Fact]
    public void SimultaneousContactsAreDeliveredInColliderCreationOrder()
    {
        var ground = PhysicsKit.Ground();
        var groundLog = ground.Log();
        // created in this order, placed so that their positions do not follow it
        PhysicsKit.Ball("first", new Vector2(6f, 2f));
        PhysicsKit.Ball("second", new Vector2(-6f, 2f));
        PhysicsKit.Ball("third", new Vector2(0f, 2f));

        // The balls start at equal height and so land together; the order found below comes from
        // delivery and not from arrival time.
        Assert.True(_host.RunUntil(() => groundLog.Count("CollisionEnter") == 3, 3f));
        var enters = groundLog.Entries.Where(e => e.Kind == "CollisionEnter").Select(e => e.Other).ToList();
        Assert.Equal(new[] { "first", "second", "third" }, enters);
        _host.Frames(3);
        // The first three stays cover one round of delivery, which must keep the same order as the
        // enters.
        var stays = groundLog.Entries.Where(e => e.Kind == "CollisionStay").Take(3).Select(e => e.Other).ToList();
        Assert.Equal(new[] { "first", "second", "third" }, stays);
    }

    [Theory]
    [InlineData("on the resting body")]
    [InlineData("on the ground")]
    public void ListenerAddedToAPairNobodyHeardGetsStaysWithTheirContacts(string where)
    {
        var ground = PhysicsKit.Ground();
        var box = PhysicsKit.Box("box", new Vector2(0f, 0.5f), Vector2.One);
        // The box settles for a second with no log attached; the pair count shows that the contact
        // is tracked all the same.
        _host.Seconds(1f);
        Assert.Equal(1, _host.World.Physics.ContactPairCount);

        var log = where == "on the ground" ? ground.Log() : box.Log();
        _host.FrameSeconds = 0.02f; // one fixed step a frame
        _host.Frames(3);

        // The pair was already touching when the log was added, so no enter is made up for the
        // newcomer.
        Assert.Equal(new[] { "CollisionStay" }, log.Kinds().Distinct());
        Assert.Equal(3, log.Count("CollisionStay"));
        var stay = log.Entries[^1];
        Assert.Equal(where == "on the ground" ? "box" : "ground", stay.Other);
        // A box lying flat touches at two points, and the late listener must get them both.
        Assert.Equal(2, stay.ContactCount);
        // The normal points towards the receiver here too: down for the ground, up for the box.
        Assert.Equal(where == "on the ground" ? -1f : 1f, stay.FirstNormal.Y, 3);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ListenerAddedByAReceiverHearsLaterPairsOfTheSameStepAndEarlierOnesFromTheNext(bool recruitsALaterPair)
    {
        PhysicsKit.Ground();
        // the pairs are delivered in creation order: ground with "early" before ground with "late"
        var early = PhysicsKit.Box("early", new Vector2(-3f, 0.5f), Vector2.One);
        var late = PhysicsKit.Box("late", new Vector2(3f, 0.5f), Vector2.One);
        _host.Seconds(1f);
        _host.FrameSeconds = 0.02f; // one fixed step a frame
        // The recruiter sits on the box whose pair is delivered first or second, and the other box
        // is the one that gets a log.
        var recruiter = (recruitsALaterPair ? early : late).GameObject.AddComponent<Recruiter>();
        recruiter.recruit = (recruitsALaterPair ? late : early).GameObject;

        // Stops straight after the frame in which the log was added, so the counts below cover
        // that one step; five frames are the limit.
        for (int i = 0; i < 5 && recruiter.added == null; i++) _host.Frames(1);
        Assert.NotNull(recruiter.added);
        // A pair still waiting for its turn in this step reaches the new log, giving 1; a pair
        // already delivered does not come round again, giving 0.
        Assert.Equal(recruitsALaterPair ? 1 : 0, recruiter.added!.Count("CollisionStay"));
        _host.Frames(1);
        // One more frame is one more step, so both cases gain exactly one stay.
        Assert.Equal(recruitsALaterPair ? 2 : 1, recruiter.added.Count("CollisionStay"));
    }

    /// <summary>On its first stay, gives <see cref="recruit"/> a contact log of its own.</summary>
    private sealed class Recruiter : Behaviour
    {
        public GameObject? recruit;
        public ContactLog? added;

        protected internal override void OnCollisionStay(Collision collision)
        {
            // Stays keep arriving, and the null check keeps a second log from being added.
            if (added == null && recruit != null) added = recruit.AddComponent<ContactLog>();
        }
    }

    [Theory]
    [InlineData("body added to the parent")]
    [InlineData("moved under a body")]
    public void StaticColliderThatComesUnderABodyReportsToItAndMovesWithIt(string how)
    {
        PhysicsKit.Ground();
        var holder = new GameObject("holder");
        holder.Transform.Position = new Vector3(0f, 3f, 0f);
        // In one case the paw starts as a root object at the holder's place, in the other it is a
        // child from the start. Both begin without a body above them.
        var paw = how == "moved under a body" ? new GameObject("paw") : new GameObject("paw", holder.Transform);
        if (how == "moved under a body") paw.Transform.Position = new Vector3(0f, 3f, 0f);
        else paw.Transform.LocalPosition = Vector3.Zero;
        var circle = paw.AddComponent<CircleCollider>();
        circle.radius = 0.5f;
        _host.Frames(2);
        Assert.Null(circle.attachedRigidbody);

        Rigidbody body;
        if (how == "moved under a body")
        {
            body = holder.AddComponent<Rigidbody>();
            _host.Frames(1);
            // A body elsewhere in the world does not claim the circle; it has to be on the
            // circle's object or above it.
            Assert.Null(circle.attachedRigidbody);
            paw.Transform.SetParent(holder.Transform);
        }
        else
        {
            body = holder.AddComponent<Rigidbody>();
        }
        // Checked without running a frame: the new owner must show as soon as the body is added or
        // the parent is changed.
        Assert.Same(body, circle.attachedRigidbody);
        // The log is on the holder, which has no collider of its own, so an entry here must come
        // from the paw's circle.
        var holderLog = holder.AddComponent<ContactLog>();

        Assert.True(_host.RunUntil(() => holderLog.Count("CollisionEnter") > 0, 3f));
        Assert.Equal("ground", holderLog.First("CollisionEnter").Other);
        // With radius 0.5 the paw rests at about y = 0.5, so it fell from 3 together with the
        // body.
        Assert.InRange(paw.Transform.Position.Y, 0.4f, 0.6f);

        EngineObject.Destroy(body);
        // Destroy is followed by a frame before the check, after which the circle belongs to no
        // body again.
        _host.Frames(1);
        Assert.Null(circle.attachedRigidbody);
    }
}
