namespace TorqueRidge.Engine;

/// <summary>
/// Advances the world's <see cref="Animation"/> and <see cref="Animator"/> components once per frame,
/// after the updates and before the late updates (cameras that follow animated objects see this frame's pose).
/// </summary>
public sealed class AnimationSystem : IFrameSystem
{
    /// <summary>Place among the world's systems: before rendering data and audio.</summary>
    public const int SystemOrder = 100;

    internal readonly ComponentRegistry<Animation> animations = new();
    internal readonly ComponentRegistry<Animator> animators = new();

    private AnimationSystem()
    {
    }

    /// <summary>The animation system of <paramref name="world"/>, added on first use.</summary>
    public static AnimationSystem For(World world)
    {
        var system = world.GetSystem<AnimationSystem>();
        if (system == null)
        {
            system = new AnimationSystem();
            world.AddSystem(SystemOrder, system);
            // the animation, rendering and audio systems come up together, so none of them is added
            // to the world's list later while another one is being ticked
            RenderingSystem.For(world);
            AudioSystem.For(world);
        }
        return system;
    }

    public IReadOnlyList<Animation> Animations => animations.Live;

    public IReadOnlyList<Animator> Animators => animators.Live;

    public void Tick(float scaledDelta, float unscaledDelta)
    {
        for (int i = 0; i < animations.SlotCount; i++)
        {
            var a = animations[i];
            if (a == null) continue;
            try { a.Advance(a.updateMode == AnimatorUpdateMode.UnscaledTime ? unscaledDelta : scaledDelta); }
            catch (Exception e) { Debug.LogException(e); }
        }
        for (int i = 0; i < animators.SlotCount; i++)
        {
            var a = animators[i];
            if (a == null) continue;
            try { a.Advance(a.updateMode == AnimatorUpdateMode.UnscaledTime ? unscaledDelta : scaledDelta); }
            catch (Exception e) { Debug.LogException(e); }
        }
        animations.Compact();
        animators.Compact();
    }
}
