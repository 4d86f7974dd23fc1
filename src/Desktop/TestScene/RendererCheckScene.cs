/*
 * Sets up a fixed scene in code, with values chosen so that each rendering feature has something
 * visible to act on. Register hands Build to the world's scene list under SceneName. Build then
 * writes the world-wide render settings, creates the camera, sun, boxes and particles, and ends
 * with BuildUi. Box and UiObject are the shared helpers that create an object, place it and return
 * it for further components. No references are kept here, so the objects live on only through the
 * engine.
 */
using Microsoft.Xna.Framework;
using TorqueRidge.Engine;
using TorqueRidge.Engine.UI;

namespace TorqueRidge.Desktop.TestScene;

/// <summary>
/// A small scene that shows every part of the renderer at once: a sky, fog, a lit grey box near the
/// camera and one lost in the fog, a ground strip, particles, and a UI with English and Arabic labels,
/// a bar and a radial gauge. Opened by --test-scene.
/// </summary>
public static class RendererCheckScene
{
    /// <summary>Name of the scene in the build list.</summary>
    public const string SceneName = "RendererCheck";

    /// <summary>Adds the scene to the world's build list.</summary>
    public static void Register(World world) => world.Scenes.Register(SceneName, Build);

    private static void Build(Scene scene)
    {
        // Settings are reached through the current world, not the scene argument, so the world
        // being built must be the current one.
        var world = World.Current;
        var settings = RenderingSystem.For(world).Settings;
        settings.fog = true;
        settings.fogMode = FogMode.Linear;
        settings.fogColor = new Color(178, 196, 214);
        // Linear fog runs from 8 to 26 units. Near Box, about 8 from the camera, stays almost
        // clear, while Far Box, about 48 away, takes on the full fog colour, which equals the
        // sky's horizonColor.
        settings.fogStartDistance = 8f;
        settings.fogEndDistance = 26f;
        settings.ambientLight = new Color(70, 74, 82);
        settings.skybox = new SkySettings
        {
            topColor = new Color(40, 90, 170),
            horizonColor = new Color(178, 196, 214),
            bottomColor = new Color(90, 80, 70),
        };

        var cameraObject = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        var camera = cameraObject.AddComponent<Camera>();
        camera.fieldOfView = 50f;
        camera.farClipPlane = 200f;
        cameraObject.Transform.Position = new Vector3(0f, 2.5f, -8f);
        // The aim depends on where the camera stands, so the position is set first. Dropping 2
        // units over 14 tilts the view down about 8 degrees.
        cameraObject.Transform.LookAt(new Vector3(0f, 0.5f, 6f));

        var sunObject = new GameObject("Sun");
        var sun = sunObject.AddComponent<Light>();
        sun.intensity = 1f;
        sun.color = new Color(255, 244, 228);
        sunObject.Transform.Rotation = Rotation.Euler(50f, -30f, 0f);
        settings.sun = sun;

        // Centre −0.5 and height 1 put the top at y = 0, where both boxes rest: their centre
        // heights, 1 and 1.5, are half their sizes.
        Box("Ground", new Vector3(0f, -0.5f, 20f), new Vector3(30f, 1f, 60f), new Color(96, 110, 84));
        var near = Box("Near Box", new Vector3(-1.6f, 1f, 0f), new Vector3(2f, 2f, 2f), new Color(150, 150, 150));
        // At Spinner's default of 30 degrees per second, a full turn takes 12 seconds.
        near.AddComponent<Spinner>();
        Box("Far Box", new Vector3(3f, 1.5f, 40f), new Vector3(3f, 3f, 3f), new Color(150, 150, 150));

        var sparks = new GameObject("Sparks");
        sparks.Transform.Position = new Vector3(2f, 0.2f, 2f);
        var ps = sparks.AddComponent<ParticleSystem>();
        ps.main.startColor = new ColorRange(new Color(255, 200, 60), new Color(255, 120, 20));
        ps.main.startSize = new FloatRange(0.15f, 0.35f);
        ps.main.startLifetime = 1.2f;
        ps.main.startSpeed = 3f;
        ps.main.gravityModifier = 0.6f;
        // 60 particles a second, each living 1.2 seconds, level off at about 72 alive.
        ps.emission.rateOverTime = 60f;

        BuildUi();
    }

    private static GameObject Box(string name, Vector3 position, Vector3 size, Color color)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        // The size goes into the mesh and the transform's scale is left alone, so anything
        // parented to a box would not be stretched by it.
        go.AddComponent<MeshFilter>().sharedMesh = MeshFactory.Box(size);
        go.AddComponent<MeshRenderer>().sharedMaterial = new Material(name, color);
        return go;
    }

    private static void BuildUi()
    {
        var canvasObject = new GameObject("Canvas");
        var canvas = canvasObject.AddComponent<Canvas>();
        canvas.ReferenceResolution = new Vector2(1280f, 720f);

        // Anchored top left, so a negative y moves down into the canvas. Title and Greeting are
        // placed the same way inside the panel: they cover 12 to 68 and 76 to 124 of its 150
        // units.
        var panel = UiObject("Panel", canvasObject.Transform, new Vector2(0f, 1f), new Vector2(24f, -24f), new Vector2(420f, 150f));
        panel.AddComponent<Image>().Color = new Color(0, 0, 0, 140);

        var title = UiObject("Title", panel.Transform, new Vector2(0f, 1f), new Vector2(16f, -12f), new Vector2(390f, 56f));
        var titleLabel = title.AddComponent<Label>();
        titleLabel.Text = "Torque Ridge";
        titleLabel.FontSize = 44;
        titleLabel.Bold = true;
        titleLabel.Color = Color.White;
        titleLabel.ShadowColor = new Color(0, 0, 0, 160);

        var arabic = UiObject("Greeting", panel.Transform, new Vector2(0f, 1f), new Vector2(16f, -76f), new Vector2(390f, 48f));
        var arabicLabel = arabic.AddComponent<Label>();
        arabicLabel.Text = "مرحبا بكم";
        arabicLabel.FontSize = 36;
        arabicLabel.Alignment = TextAnchor.MiddleRight;
        arabicLabel.RightToLeft = true;
        arabicLabel.Color = new Color(255, 220, 120);

        var barBack = UiObject("Fuel", canvasObject.Transform, new Vector2(0f, 0f), new Vector2(24f, 24f), new Vector2(300f, 24f));
        barBack.AddComponent<Image>().Color = new Color(0, 0, 0, 120);
        // The fill has the same size as its backing, and FillAmount alone shortens it: 0.7 of 300
        // shows 210 units.
        var bar = UiObject("Fuel Fill", barBack.Transform, new Vector2(0f, 0f), Vector2.Zero, new Vector2(300f, 24f));
        var fill = bar.AddComponent<Image>();
        fill.Color = new Color(90, 220, 90);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0.7f;

        // Hangs by its bottom right corner, so the negative x moves it inwards from the right
        // edge.
        var gauge = UiObject("Gauge", canvasObject.Transform, new Vector2(1f, 0f), new Vector2(-24f, 24f), new Vector2(120f, 120f), new Vector2(1f, 0f));
        var radial = gauge.AddComponent<Image>();
        radial.Color = new Color(240, 90, 60, 220);
        radial.Type = ImageType.Filled;
        radial.FillMethod = FillMethod.Radial360;
        radial.FillOrigin = 2;
        radial.FillAmount = 0.62f;
    }

    private static GameObject UiObject(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        var go = new GameObject(name, parent);
        // One point serves for both anchor arguments and, unless a pivot is given, for the pivot
        // too. Position is thus the offset from a parent's corner to the element's same corner.
        RectTransform.Of(go).Set(anchor, anchor, pivot ?? anchor, position, size);
        return go;
    }
}
