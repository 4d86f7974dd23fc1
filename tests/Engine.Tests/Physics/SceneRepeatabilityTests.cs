using Microsoft.Xna.Framework;

namespace TorqueRidge.Engine.Tests.Physics;

/// <summary>A scene plays the same whatever the scenes before it did: each load starts on a fresh solver.</summary>
[Collection("World")]
public sealed class SceneRepeatabilityTests
{
    // balls poured onto a ramp of boxes: many contacts, so the order the solver takes them in shows
    private static void Pile(Scene _)
    {
        PhysicsKit.Ground();
        for (int i = 0; i < 6; i++) PhysicsKit.StaticBox("step " + i, new Vector2(-6f + 2.2f * i, 0.3f * i), new Vector2(2f, 0.6f));
        for (int i = 0; i < 24; i++) PhysicsKit.Ball("ball " + i, new Vector2(-6f + 0.45f * (i % 8), 4f + 1.1f * (i / 8)), 0.35f);
    }

    // a busy scene taken apart out of order, as a level is that switches its track off before it unloads
    private static void Clutter(Scene _)
    {
        for (int i = 0; i < 40; i++) PhysicsKit.StaticBox("clutter " + i, new Vector2(i * 1.5f, 0f), new Vector2(1f, 1f));
        for (int i = 0; i < 20; i++) PhysicsKit.Box("crate " + i, new Vector2(i * 1.5f, 3f), new Vector2(1f, 1f));
    }

    private static Vector3[] PlayPile(HeadlessHost host)
    {
        host.LoadScene("Pile");
        host.Frames(150);
        return host.World.Scenes.Active.GetRootGameObjects().Where(g => g.GetComponent<Rigidbody>() != null)
            .Select(g => g.Transform.Position).ToArray();
    }

    private static HeadlessHost NewHost()
    {
        var host = new HeadlessHost(1) { FrameSeconds = 0.02f };
        host.World.Scenes.Register("Pile", Pile);
        host.World.Scenes.Register("Clutter", Clutter);
        return host;
    }

    [Fact]
    public void APileSettlesTheSameAfterAClutteredSceneAsInAFreshWorld()
    {
        Vector3[] fresh;
        using (var host = NewHost()) fresh = PlayPile(host);

        using var after = NewHost();
        after.LoadScene("Clutter");
        after.Frames(20);
        var roots = after.World.Scenes.Active.GetRootGameObjects().ToList();
        for (int i = 0; i < roots.Count; i += 3) roots[i].SetActive(false);
        after.Frames(5);
        for (int i = 1; i < roots.Count; i += 2) GameObject.Destroy(roots[i]);
        after.Frames(5);
        var again = PlayPile(after);

        Assert.Equal(fresh.Length, again.Length);
        for (int i = 0; i < fresh.Length; i++) Assert.True(fresh[i] == again[i], $"ball {i}: {fresh[i]} fresh, {again[i]} after the cluttered scene");
    }
}
