/*
 * Checks when behaviours wake, start, update and go away, and how objects are found, copied and
 * destroyed. Most tests hang Probes on objects, run frames on the headless host and compare the
 * lines the Probes left in their static journal, often as one exact sequence. Outside a deferred
 * build a component wakes inside AddComponent, before the test can set its Label, so its first
 * lines carry the default "p"; inside BuildDeferred it wakes when the scope closes, with its
 * fields set. Start and Update come only with a frame.
 */
namespace TorqueRidge.Engine.Tests.Core;

[Collection("World")]
public sealed class LifecycleTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    /// <summary>
    /// The journal is static and outlives each host, so lines from an earlier test would break the
    /// exact comparisons.
    /// </summary>
    public LifecycleTests() => Probe.Journal.Clear();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void AwakeEnableAndStartRunBeforeTheFirstUpdate()
    {
        var go = new GameObject("a");
        go.AddComponent<Probe>().Label = "a";
        // Label is set after AddComponent, so the awake line still says "p": awake runs at once outside a build
        _host.Frames(2);
        Assert.Equal(new[] { "p.Awake", "p.OnEnable", "a.Start", "a.Update", "a.Update" }, Probe.Journal);
    }

    [Fact]
    public void ABehaviourThatLeavesTheFrameLoopGetsNoMoreUpdatesButItsNeighboursAndOtherMessagesStay()
    {
        var probes = new[] { "a", "b", "c" }.Select(label =>
        {
            var p = new GameObject(label).AddComponent<Probe>();
            p.Label = label;
            return p;
        }).ToArray();
        int updates = 0;
        // The count includes the frame run before the journal is cleared, so the second update, in
        // which b leaves, falls in the first of the three frames compared below.
        probes[1].OnUpdateAction = p => { if (++updates == 2) p.LeaveFrameLoop(); };
        _host.Frames(1);
        Probe.Journal.Clear();

        _host.Frames(3);
        // it leaves during its own update: that frame still counts it, the next ones do not, and the
        // probe after it in the list is never skipped
        Assert.Equal(new[] { "a.Update", "b.Update", "c.Update", "a.Update", "c.Update", "a.Update", "c.Update" }, Probe.Journal);
        Probe.Journal.Clear();
        // Leaving the frame loop is not the same as being disabled: b still hears OnDisable and
        // OnEnable, but enabling it again does not bring its updates back.
        probes[1].Enabled = false;
        probes[1].Enabled = true;
        _host.Frames(1);
        Assert.Equal(new[] { "b.OnDisable", "b.OnEnable", "a.Update", "c.Update" }, Probe.Journal);
    }

    [Fact]
    public void ComponentsBuiltDeferredAwakeAfterTheirFieldsAreSet()
    {
        using (_host.World.BuildDeferred())
        {
            var go = new GameObject("a");
            go.AddComponent<Probe>().Label = "a";
            Assert.Empty(Probe.Journal);
        }
        // Closing the scope sends Awake and OnEnable at once, already under the label "a". No
        // Start appears, as no frame has run.
        Assert.Equal(new[] { "a.Awake", "a.OnEnable" }, Probe.Journal);
    }

    [Fact]
    public void ObjectCreatedDuringUpdateStartsOnTheNextFrame()
    {
        var spawner = new GameObject("spawner").AddComponent<Probe>();
        spawner.Label = "s";
        int frame = 0;
        spawner.OnUpdateAction = _ =>
        {
            // Spawns on the first update only, so there is a single child to follow.
            if (frame++ != 0) return;
            var child = new GameObject("child").AddComponent<Probe>();
            // Set after the child has woken, so its wake lines say "p"; only Start and Update can
            // be looked up under "c".
            child.Label = "c";
        };
        _host.Frames(1);
        Assert.DoesNotContain("c.Start", Probe.Journal);
        Assert.DoesNotContain("c.Update", Probe.Journal);
        _host.Frames(1);
        int start = Probe.Journal.IndexOf("c.Start");
        // IndexOf gives -1 for a missing line. The first test rules that out for c.Start, and the
        // second then also fails if c.Update is missing.
        Assert.True(start >= 0 && start < Probe.Journal.IndexOf("c.Update"));
    }

    [Fact]
    public void DeactivatingAParentDisablesChildrenAndReactivatingEnablesThem()
    {
        var parent = new GameObject("parent");
        var child = new GameObject("child", parent.Transform);
        var probe = child.AddComponent<Probe>();
        probe.Label = "c";
        _host.Frames(1);
        Probe.Journal.Clear();

        parent.SetActive(false);
        Assert.False(child.ActiveInHierarchy);
        // The child's own switch is untouched; only its state in the hierarchy follows the parent.
        Assert.True(child.ActiveSelf);
        _host.Frames(1);
        parent.SetActive(true);
        _host.Frames(1);
        // Start is not sent again on reactivation, and the frame run while the parent was off adds
        // no update.
        Assert.Equal(new[] { "c.OnDisable", "c.OnEnable", "c.Update" }, Probe.Journal);
    }

    [Fact]
    public void InactiveObjectAwakesOnlyWhenFirstActivated()
    {
        GameObject go;
        using (_host.World.BuildDeferred())
        {
            go = new GameObject("sleeper");
            go.AddComponent<Probe>().Label = "z";
            // Switched off before the scope closes, so the closing scope finds it inactive and
            // leaves it asleep.
            go.SetActive(false);
        }
        _host.Frames(1);
        Assert.Empty(Probe.Journal);
        go.SetActive(true);
        _host.Frames(1);
        Assert.Equal(new[] { "z.Awake", "z.OnEnable", "z.Start", "z.Update" }, Probe.Journal);
    }

    [Fact]
    public void DestroyWaitsForTheEndOfTheFrameAndDelayedDestroyForItsTime()
    {
        var now = new GameObject("now");
        now.AddComponent<Probe>().Label = "n";
        var later = new GameObject("later");
        later.AddComponent<Probe>().Label = "l";
        _host.Frames(1);

        EngineObject.Destroy(now);
        Assert.False(now.IsDestroyed); // still usable for the rest of the frame
        EngineObject.Destroy(later, 1f);
        _host.Frames(1);
        Assert.True(now.IsDestroyed);
        Assert.Null(GameObject.Find("now"));
        Assert.False(later.IsDestroyed);

        // The delay is 1 s: one frame and 0.9 s fall short of it, and the next 0.2 s pass it.
        _host.Seconds(0.9f);
        Assert.False(later.IsDestroyed);
        _host.Seconds(0.2f);
        Assert.True(later.IsDestroyed);
        Assert.Contains("l.OnDestroy", Probe.Journal);
        Assert.True(Probe.Journal.IndexOf("l.OnDisable") < Probe.Journal.IndexOf("l.OnDestroy"));
    }

    [Fact]
    public void FindsByNameTagAndTypeSkippingInactiveObjects()
    {
        var root = new GameObject("root");
        var bike = new GameObject("bike", root.Transform) { Tag = "OurPlayer" };
        bike.AddComponent<Probe>();
        var hidden = new GameObject("hidden", root.Transform) { Tag = "OurPlayer" };
        hidden.SetActive(false);

        Assert.Same(bike, GameObject.Find("bike"));
        // A slash makes the name a path, walked from parent to child.
        Assert.Same(bike, GameObject.Find("root/bike"));
        Assert.Null(GameObject.Find("hidden"));
        // Both objects carry the tag, but the inactive one is left out.
        Assert.Single(GameObject.FindGameObjectsWithTag("OurPlayer"));
        Assert.Same(bike.GetComponent<Probe>(), EngineObject.FindObjectOfType<Probe>());
        Assert.Same(hidden.Transform, root.Transform.Find("hidden")); // children search includes inactive
    }

    [Fact]
    public void InstantiateCopiesChildrenComponentsAndRedirectsInnerReferences()
    {
        var template = GameObject.CreateTemplate("bike");
        var wheel = new GameObject("wheel", template.Transform);
        wheel.Transform.LocalPosition = new Microsoft.Xna.Framework.Vector3(1, 2, 3);
        var holder = template.AddComponent<RefHolder>();
        // Three kinds of reference: into the template, out of it, and an array pointing into it.
        // The copy must point at its own wheel, keep the outside object, and get an array of its
        // own, so that changing one array leaves the other alone.
        holder.Target = wheel;
        holder.Outside = new GameObject("outside");
        holder.Many = new[] { wheel.Transform };
        _host.Frames(1);
        Assert.Empty(Probe.Journal); // templates never run

        var copy = EngineObject.Instantiate(template);
        var copyHolder = copy.GetComponent<RefHolder>()!;
        Assert.Equal("bike(Clone)", copy.Name);
        Assert.NotSame(wheel, copyHolder.Target);
        Assert.Same(copy.Transform.GetChild(0).GameObject, copyHolder.Target);
        Assert.Same(holder.Outside, copyHolder.Outside);
        Assert.NotSame(holder.Many, copyHolder.Many);
        Assert.Same(copy.Transform.GetChild(0), copyHolder.Many![0]);
        Assert.Equal(new Microsoft.Xna.Framework.Vector3(1, 2, 3), copyHolder.Target!.Transform.LocalPosition);
        Assert.True(copyHolder.Awoken);
    }

    /// <summary>
    /// Records in Awoken whether Target was already set when Awake ran, which lets the test check
    /// that copying comes before waking.
    /// </summary>
    private sealed class RefHolder : Behaviour
    {
        public GameObject? Target;
        public GameObject? Outside;
        public Transform[]? Many;
        public bool Awoken;
        protected override void Awake() => Awoken = Target != null; // references are in place before awake
    }

    [Fact]
    public void ABrokenUpdateIsLoggedAndTheOthersStillRun()
    {
        var bad = new GameObject("bad").AddComponent<Probe>();
        bad.Label = "bad";
        // The bad probe is made first and so updates first; good.Update in the journal shows that
        // the exception did not end the frame's round of updates.
        bad.OnUpdateAction = _ => throw new InvalidOperationException("boom");
        var good = new GameObject("good").AddComponent<Probe>();
        good.Label = "good";
        _host.Frames(1);
        Assert.Contains("good.Update", Probe.Journal);
        Assert.Contains(_host.Log.Lines, l => l.Contains("boom"));
    }

    [Fact]
    public void AnAwakeThatBuildsDeferredObjectsLeavesTheRestOfTheBatchAwakenedOnce()
    {
        // The builder wakes while this scope's batch is being woken, and opens and closes a scope
        // of its own with "after" still waiting. That inner close must neither wake "after" a
        // second time nor drop it. Lines are counted, not compared in order, so the order between
        // the two objects stays open.
        using (_host.World.BuildDeferred())
        {
            new GameObject("builder").AddComponent<BuildsOnAwake>();
            new GameObject("after").AddComponent<Probe>().Label = "after";
        }
        Assert.Equal(1, Probe.Journal.Count(l => l == "after.Awake"));
        Assert.Equal(1, Probe.Journal.Count(l => l == "inner.Awake"));
        Assert.Equal(1, Probe.Journal.Count(l => l == "after.OnEnable"));
    }

    private sealed class BuildsOnAwake : Behaviour
    {
        protected override void Awake()
        {
            using (World.Current.BuildDeferred())
            {
                new GameObject("inner").AddComponent<Probe>().Label = "inner";
            }
        }
    }
}
