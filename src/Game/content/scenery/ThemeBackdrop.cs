namespace TorqueRidge.Game.Content;

/// <summary>
/// The layered background of a theme: silhouettes at growing depth behind the track (dunes and mesas,
/// the island's sea, far islands and palms, the yard's cranes and container stacks, a night skyline with
/// lit windows, the arena's stands and crowd, mountains and hills for the endless ride). Each layer's
/// pattern repeats, and a <see cref="ParallaxLayer"/> keeps it in view; distance and fog do the rest.
/// </summary>
public static class ThemeBackdrop
{
    /// <summary>Periods each layer's mesh spans (one behind the camera, the rest ahead, where it looks).</summary>
    public const int Periods = 4;

    /// <summary>Name of the object that holds a level's layers.</summary>
    public const string RootName = "Backdrop layers";

    /// <summary>Builds the layers of <paramref name="theme"/> under <paramref name="parent"/>; <paramref name="groundY"/> is the track's start height.</summary>
    public static GameObject Build(Transform parent, TrackTheme theme, float groundY)
    {
        var root = new GameObject(RootName, parent);
        var b = new Layers(root.Transform, groundY, theme);
        switch (theme)
        {
            case TrackTheme.Desert: Desert(b); break;
            case TrackTheme.Island: Island(b); break;
            case TrackTheme.Yard: Yard(b); break;
            case TrackTheme.Night: Night(b); break;
            case TrackTheme.Arena: Arena(b); break;
            default: Hills(b); break;
        }
        return root;
    }

    private static void Desert(Layers b)
    {
        const float p = 120f;
        // mesas: flat tops with steep sides, reddish and hazy
        b.Layer("Mesas", p, 175f, 0.85f, new Color(206, 136, 96), Material("material/rock"), m => m.Area(Profile(p, 3f, x =>
        {
            float t = Frac(x / p);
            float mesa = Plateau(t, 0.08f, 0.32f, 30f) + Plateau(t, 0.5f, 0.62f, 22f) + Plateau(t, 0.72f, 0.9f, 36f);
            return 6f + mesa + 1.2f * Wave(x, p, 7, 0.3f);
        }), -5f));
        b.Layer("Dunes", p, 100f, 0.55f, new Color(226, 176, 112), Material("material/sand"), m => m.Area(Profile(p, 2f, x =>
            9f + 5f * Wave(x, p, 2, 0f) + 3f * Wave(x, p, 3, 1.3f) + 1f * Wave(x, p, 7, 0.4f)), -5f));
        b.Layer("Low dunes", p, 55f, 0.25f, new Color(214, 158, 96), Material("material/sand"), m => m.Area(Profile(p, 2f, x =>
            3f + 2.2f * Wave(x, p, 3, 0.7f) + 1.2f * Wave(x, p, 5, 2f)), -3f));
    }

    private static void Island(Layers b)
    {
        const float p = 100f;
        // the sea: a plain of water from behind the land to the horizon, at a fixed level below the track
        b.Layer("Sea", p, 0f, 0f, new Color(40, 120, 180), null, m => m.Floor(0f, 40f, p * Periods, 420f, -7f), emission: new Color(10, 40, 70), facesUp: true);
        b.Layer("Far islands", p, 210f, 0f, new Color(96, 150, 150), null, m => m.Area(Profile(p, 4f, x =>
        {
            float t = Frac(x / p);
            return -7f + Hump(t, 0.2f, 0.16f, 20f) + Hump(t, 0.62f, 0.1f, 12f) + Hump(t, 0.82f, 0.06f, 7f);
        }), -9f));
        b.Layer("Beach", p, 75f, 0f, new Color(232, 206, 150), Material("material/sand"), m => m.Area(Profile(p, 3f, x =>
            -5.6f + 0.8f * Wave(x, p, 3, 0.2f)), -9f));
        b.Layer("Palms", p, 74f, 0f, new Color(40, 96, 60), null, m =>
        {
            for (int i = 0; i < 5; i++)
            {
                float x = p * (0.08f + i * 0.19f) + 3f * (i % 2);
                float h = 9f + 2.5f * (i % 3);
                m.Rect(x - 0.35f, -6f, x + 0.35f, -6f + h);
                m.Area(Crown(x, -6f + h, 4.2f), -6f + h - 1.2f);
            }
        });
    }

    private static void Yard(Layers b)
    {
        const float p = 90f;
        b.Layer("Works", p, 175f, 0.8f, new Color(118, 124, 136), Material("material/concrete"), m =>
        {
            m.Area(Profile(p, 1f, x =>
            {
                float t = Frac(x / p);
                return 6f + Step(t, 0.0f, 0.22f, 14f) + Step(t, 0.3f, 0.45f, 22f) + Step(t, 0.55f, 0.8f, 10f) + Step(t, 0.85f, 0.97f, 18f);
            }), -8f);
            foreach (float t in new[] { 0.35f, 0.4f, 0.62f })
            {
                float x = t * p;
                m.Rect(x - 0.9f, -8f, x + 0.9f, 44f);
            }
        });
        b.Layer("Cranes", p, 100f, 0.5f, new Color(214, 162, 50), Material("material/metal"), m =>
        {
            foreach (float t in new[] { 0.15f, 0.7f })
            {
                float x = t * p;
                m.Rect(x - 0.8f, -6f, x + 0.8f, 30f);
                m.Rect(x - 8f, 28f, x + 20f, 29.6f);
                m.Rect(x + 17f, 18f, x + 17.4f, 28f);
            }
        });
        Color[] boxes = [new Color(178, 52, 44), new Color(44, 96, 160), new Color(56, 130, 80)];
        for (int c = 0; c < boxes.Length; c++)
        {
            int colour = c;
            b.Layer("Containers " + (c + 1), p, 58f + c * 0.3f, 0.2f, boxes[c], Material("material/metal"), m =>
            {
                for (int i = 0; i < 9; i++)
                {
                    if ((i + colour) % 3 != 0) continue;
                    float x0 = p * i / 9f;
                    int stack = 1 + (i * 7 + colour) % 3;
                    for (int s = 0; s < stack; s++) m.Rect(x0, -8f + s * 2.6f, x0 + 6f, -8f + s * 2.6f + 2.5f);
                }
            });
        }
    }

    private static void Night(Layers b)
    {
        const float p = 110f;
        var windows = new Color(255, 214, 130);
        b.Layer("Skyline", p, 150f, 0.85f, new Color(12, 14, 30), Material("material/concrete"), m => m.Area(Buildings(p, 60f, 10f, 40f, 3f), -5f));
        b.Layer("Skyline windows", p, 149.6f, 0.85f, windows, null, m => Windows(m, p, 10f, 40f, 3f), emission: new Color(230, 180, 90));
        b.Layer("Near blocks", p, 80f, 0.5f, new Color(8, 9, 20), Material("material/concrete"), m => m.Area(Buildings(p, 11f, 6f, 20f, 17f), -5f));
        b.Layer("Near windows", p, 79.6f, 0.5f, windows, null, m => Windows(m, p, 6f, 20f, 17f), emission: new Color(240, 190, 100));
    }

    private static void Arena(Layers b)
    {
        const float p = 80f;
        // the stands rise in steps under a roof; the crowd is dots of shirt colours on them
        b.Layer("Stands", p, 110f, 0.7f, new Color(92, 78, 112), Material("material/concrete"), m =>
        {
            m.Area(Profile(p, 4f, x => 22f + 1.5f * Wave(x, p, 4, 0f)), -7f);
            m.Rect(0f, 24f, p * Periods, 26f);
        });
        Color[] shirts = [new Color(230, 70, 60), new Color(250, 210, 70), new Color(70, 150, 240), new Color(240, 240, 240)];
        for (int c = 0; c < shirts.Length; c++)
        {
            int colour = c;
            b.Layer("Crowd " + (c + 1), p, 109.6f, 0.7f, shirts[c], null, m =>
            {
                for (int row = 0; row < 5; row++)
                {
                    for (int i = 0; i < 40; i++)
                    {
                        if ((i * 13 + row * 7 + colour * 5) % 4 != 0) continue;
                        float x = p * i / 40f + row * 0.5f;
                        float y = 6f + row * 3.2f;
                        m.Rect(x, y, x + 0.9f, y + 1.3f);
                    }
                }
            }, emission: new Color(40, 40, 40));
        }
        b.Layer("Banners", p, 60f, 0.3f, new Color(220, 60, 60), Material("material/wood"), m =>
        {
            for (int i = 0; i < 4; i++)
            {
                float x = p * i / 4f;
                m.Rect(x, -6f, x + 0.3f, 12f);
                m.Rect(x + 0.3f, 8f, x + 5f, 11.5f);
            }
        });
    }

    private static void Hills(Layers b)
    {
        const float p = 130f;
        b.Layer("Mountains", p, 190f, 0.85f, new Color(116, 134, 166), Material("material/rock"), m => m.Area(Profile(p, 3f, x =>
        {
            float t = Frac(x / p);
            return 10f + MathF.Max(Peak(t, 0.2f, 0.14f, 40f), MathF.Max(Peak(t, 0.48f, 0.12f, 30f), Peak(t, 0.78f, 0.16f, 46f))) + 1.5f * Wave(x, p, 11, 0.3f);
        }), -5f));
        b.Layer("Hills", p, 105f, 0.55f, new Color(92, 140, 80), Material("material/grass"), m => m.Area(Profile(p, 2f, x =>
            8f + 5f * Wave(x, p, 2, 0.5f) + 2.5f * Wave(x, p, 5, 1.1f)), -5f));
        b.Layer("Near hills", p, 55f, 0.25f, new Color(78, 122, 66), Material("material/grass"), m => m.Area(Profile(p, 2f, x =>
            3f + 2f * Wave(x, p, 3, 2.2f) + 1f * Wave(x, p, 7, 0.1f)), -3f));
    }

    // ---- shapes ----

    private static string? Material(string key) => key;

    // one profile point every step over the whole span; the function must repeat every period
    private static List<Vector2> Profile(float period, float step, Func<float, float> height)
    {
        float span = period * Periods;
        int n = (int)MathF.Ceiling(span / step);
        var points = new List<Vector2>(n + 1);
        for (int i = 0; i <= n; i++)
        {
            float x = MathF.Min(span, i * step);
            points.Add(new Vector2(x, height(x)));
        }
        return points;
    }

    private static float Frac(float v) => v - MathF.Floor(v);

    // a sine with a whole number of waves per period, so it repeats with the layer
    private static float Wave(float x, float period, int waves, float phase) => MathF.Sin(x / period * waves * MathF.Tau + phase);

    private static float Plateau(float t, float from, float to, float height)
    {
        const float slope = 0.025f;
        if (t < from - slope || t > to + slope) return 0f;
        if (t < from) return height * (t - (from - slope)) / slope;
        if (t > to) return height * ((to + slope) - t) / slope;
        return height;
    }

    private static float Step(float t, float from, float to, float height) => t >= from && t < to ? height : 0f;

    private static float Hump(float t, float centre, float half, float height)
    {
        float d = (t - centre) / half;
        return d * d >= 1f ? 0f : height * (1f - d * d);
    }

    private static float Peak(float t, float centre, float half, float height)
    {
        float d = MathF.Abs(t - centre) / half;
        return d >= 1f ? 0f : height * (1f - d);
    }

    // a palm crown: fronds as spikes round a low dome
    private static List<Vector2> Crown(float x, float y, float radius)
    {
        var points = new List<Vector2>();
        const int spikes = 9;
        for (int i = 0; i <= spikes * 2; i++)
        {
            float a = MathF.PI * i / (spikes * 2);
            float r = i % 2 == 0 ? radius : radius * 0.35f;
            points.Add(new Vector2(x - MathF.Cos(a) * r, y + MathF.Sin(a) * r * 0.55f - (i % 2 == 0 ? radius * 0.3f * MathF.Cos(a) * MathF.Cos(a) : 0f)));
        }
        return points;
    }

    // blocks of varied width and height: the skyline's outline
    private static List<Vector2> Buildings(float period, float tallest, float shortest, float widest, float seed)
    {
        var points = new List<Vector2>();
        foreach (var (x0, x1, h) in Blocks(period, tallest, shortest, widest, seed))
        {
            points.Add(new Vector2(x0, h));
            points.Add(new Vector2(x1, h));
        }
        return points;
    }

    private static void Windows(ProfileMesh m, float period, float shortest, float widest, float seed)
    {
        foreach (var (x0, x1, h) in Blocks(period, 60f, shortest, widest, seed))
        {
            int k = 0;
            for (float y = 2f; y < h - 2f; y += 2.6f)
            {
                for (float x = x0 + 1f; x < x1 - 1.4f; x += 2.2f)
                {
                    // about one window in three is lit, in a pattern that differs per block
                    if ((k++ * 7 + (int)(x0 * 3f) + (int)seed) % 3 != 0) continue;
                    m.Rect(x, y, x + 0.9f, y + 1.2f);
                }
            }
        }
    }

    private static IEnumerable<(float X0, float X1, float Height)> Blocks(float period, float tallest, float shortest, float widest, float seed)
    {
        for (int p = 0; p < Periods; p++)
        {
            float x = p * period;
            int i = 0;
            while (x < (p + 1) * period - 0.5f)
            {
                float w = MathF.Min(3f + (i * 37 + seed * 11) % (widest - 3f) * 0.5f + 2f, (p + 1) * period - x);
                float h = shortest + (i * 53 + seed * 17) % (tallest - shortest);
                yield return (x, x + w - 0.4f, h);
                x += w;
                i++;
            }
        }
    }

    /// <summary>Makes one layer object per call, with its material, mesh and parallax.</summary>
    private sealed class Layers(Transform root, float groundY, TrackTheme theme)
    {
        // the haze the scene's fog would give at the layer's distance, painted into its colour
        private readonly Color _fog = ThemeLook.SkyOf(theme)?.horizonColor ?? ThemeLook.LightOf(theme).Fog;
        private readonly float _fogEnd = ThemeLook.LightOf(theme).FogEnd;
        private readonly float _fogStart = theme is TrackTheme.Yard or TrackTheme.Night ? -20f : 0f;

        private Color Hazy(Color color, Color? emission, float z)
        {
            var c = color.ToVector3() * 0.88f + (emission?.ToVector3() ?? Vector3.Zero);
            // the camera looks along its 40° bearing from about 8 units before the track
            float distance = (z + 8f) / MathF.Cos(MathHelper.ToRadians(SmoothFollow.Bearing));
            float f = Math.Clamp((distance - _fogStart) / (_fogEnd - _fogStart), 0f, 1f);
            return new Color(Vector3.Lerp(Vector3.Clamp(c, Vector3.Zero, Vector3.One), _fog.ToVector3(), f));
        }

        public void Layer(string name, float period, float z, float heightFollow, Color color, string? texture, Action<ProfileMesh> shape,
            Color? emission = null, bool facesUp = false)
        {
            var mesh = new ProfileMesh();
            shape(mesh);
            var built = mesh.Build(name, facesUp);
            if (built == null) return;
            var go = new GameObject(name, root);
            go.Transform.LocalPosition = new Vector3(0f, groundY, z);
            go.AddComponent<MeshFilter>().sharedMesh = built;
            // far layers are hazy: a texture would not show there, and their light and haze are painted in
            var material = new Material(name, Hazy(color, emission, z)) { doubleSided = true, unlit = true };
            go.AddComponent<MeshRenderer>().sharedMaterial = material;
            var parallax = go.AddComponent<ParallaxLayer>();
            parallax.period = period;
            parallax.heightFollow = heightFollow;
        }
    }
}
