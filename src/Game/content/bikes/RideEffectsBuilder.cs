/*
 * Equips a motorcycle with a RideEffects component and the scene objects that component refers to.
 * Attach creates one child object per effect under the exhaust, the rear wheel or the bike root,
 * and hands the particle ones to Emitter, which applies the shared settings and returns the
 * ParticleSystem to store. The shadow is a plain mesh with a material instead. The emission rate
 * passed in is zero for each emitter, so particles appear only once other code raises the rate or
 * emits them.
 */
namespace TorqueRidge.Game.Content;

/// <summary>Gives a built bike its ride effects: nitro flame and trail, landing dust, sparks, water spray and the shadow.</summary>
internal static class RideEffectsBuilder
{
    public static RideEffects Attach(Motorcycle_Controller bike, Transform exhaust, GameObject rider)
    {
        var fx = bike.GameObject.AddComponent<RideEffects>();
        fx.bike = bike;
        // The lookup is by name: RiderFigure.Build creates a direct child called "Torso", and
        // renaming it there would break this reference.
        fx.riderTorso = rider.Transform.Find("Torso");

        // the flame points back out of the pipe; its particles stay in the world, so they draw a trail
        var flameGo = new GameObject("Nitro flame", exhaust);
        // A quarter turn about Y makes the cone open backwards, against the +X direction the bike
        // faces.
        flameGo.Transform.LocalRotation = Rotation.Euler(0f, -90f, 0f);
        fx.flame = Emitter(flameGo, loopRate: 0f, life: new FloatRange(0.15f, 0.3f), speed: new FloatRange(7f, 11f), size: new FloatRange(0.45f, 0.8f),
            new ColorRange(new Color(255, 170, 50), new Color(255, 250, 190)), gravity: 0f, endTint: new Color(255, 70, 20, 0), endSize: 0.35f, angle: 7f);
        var trailGo = new GameObject("Nitro trail", exhaust);
        trailGo.Transform.LocalRotation = Rotation.Euler(0f, -90f, 0f);
        fx.trail = Emitter(trailGo, loopRate: 0f, life: new FloatRange(0.6f, 1f), speed: new FloatRange(0.5f, 1.5f), size: new FloatRange(0.3f, 0.5f),
            new ColorRange(new Color(90, 170, 255, 220), new Color(190, 230, 255, 220)), gravity: 0f, endTint: new Color(120, 180, 255, 0), endSize: 2.5f, angle: 4f);

        var root = bike.Transform;
        // Slightly negative gravity lets the dust drift upwards while it spreads: a particle born
        // at size 0.8 ends at 0.8 * 2.5 = 2.
        fx.landingDust = Emitter(new GameObject("Landing dust", root), loopRate: 0f, life: new FloatRange(0.5f, 1.1f), speed: new FloatRange(1f, 4f),
            size: new FloatRange(0.35f, 0.8f), new ColorRange(new Color(214, 190, 150, 200), new Color(180, 160, 130, 160)), gravity: -0.03f,
            endTint: new Color(200, 180, 150, 0), endSize: 2.5f, angle: 70f);
        fx.sparks = Emitter(new GameObject("Sparks", root), loopRate: 0f, life: new FloatRange(0.2f, 0.5f), speed: new FloatRange(5f, 11f),
            size: new FloatRange(0.05f, 0.12f), new ColorRange(new Color(255, 240, 160), new Color(255, 170, 60)), gravity: 1.2f,
            endTint: new Color(255, 120, 30, 0), endSize: 0.5f, angle: 80f);
        // A bike without a rear wheel still gets its spray, hung from the bike root.
        var sprayGo = new GameObject("Water spray", bike.rearWheel != null ? bike.rearWheel.Transform : root);
        sprayGo.Transform.LocalRotation = Rotation.Euler(-60f, -90f, 0f);
        fx.spray = Emitter(sprayGo, loopRate: 0f, life: new FloatRange(0.3f, 0.7f), speed: new FloatRange(2f, 5f), size: new FloatRange(0.12f, 0.3f),
            new ColorRange(new Color(210, 235, 255, 220), new Color(150, 200, 245, 200)), gravity: 0.9f, endTint: new Color(200, 230, 255, 0), endSize: 1.6f, angle: 25f);

        // the shadow lies flat under the bike: a thin disc in a see-through dark material of its own
        var shadow = new GameObject("Shadow", root);
        shadow.AddComponent<MeshFilter>().sharedMesh = MeshFactory.Cylinder(0.5f, 0.02f, 20);
        // The material is created per call, so a change made through fx.shadowMaterial touches
        // this bike's shadow alone.
        var material = new Material("Shadow", new Color(0, 0, 0, 110)) { transparent = true };
        shadow.AddComponent<MeshRenderer>().sharedMaterial = material;
        fx.shadow = shadow.Transform;
        fx.shadowMaterial = material;
        return fx;
    }

    private static ParticleSystem Emitter(GameObject go, float loopRate, FloatRange life, FloatRange speed, FloatRange size, ColorRange color,
        float gravity, Color endTint, float endSize, float angle)
    {
        var ps = go.AddComponent<ParticleSystem>();
        var main = ps.main;
        main.loop = true;
        main.playOnAwake = true;
        main.startLifetime = life;
        main.startSpeed = speed;
        main.startSize = size;
        main.startColor = color;
        main.gravityModifier = gravity;
        // In local space the particles already in the air would be carried along with the moving
        // bike.
        main.simulationSpace = ParticleSystemSimulationSpace.World;
        ps.emission.rateOverTime = loopRate;
        ps.shape.shapeType = ParticleShapeType.Cone;
        ps.shape.angle = angle;
        ps.shape.radius = 0.08f;
        ps.overLifetime.enabled = true;
        // White leaves the start colour as it is at birth; the end tints passed in have alpha 0,
        // so particles fade out instead of popping away.
        ps.overLifetime.startTint = Color.White;
        ps.overLifetime.endTint = endTint;
        ps.overLifetime.endSizeMultiplier = endSize;
        return ps;
    }
}
