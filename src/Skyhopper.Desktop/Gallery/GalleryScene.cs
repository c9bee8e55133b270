/*
 * Fills a development scene with sample objects so that the renderer's features can be judged by
 * eye. Register hands Build and BuildSoundCheck to SceneManager under their names. Build sets the
 * global RenderSettings and the camera, adds ground, scenery, shapes and effects, and finishes
 * with GalleryUI.Build. Meshes go through Item, which returns the renderer so that the caller can
 * adjust shadow, lighting or opacity afterwards. AddCrowd is not part of Build and adds its meshes
 * to whatever is already there. Positions are typed by hand around a camera at z = -13, so moving
 * one object can mean moving its neighbours.
 */
using System.Numerics;
using Skyhopper.Engine;
using Skyhopper.Engine.Rendering;
using Skyhopper.Engine.Scenes;

namespace Skyhopper.Desktop.Gallery;

/// <summary>
/// The visual test scene: a side-on field with every mesh kind lit, shadows, fog, particles, 3D labels,
/// billboards and (in <see cref="GalleryUI"/>) every interface widget.
/// </summary>
internal static class GalleryScene
{
    public static readonly Color Grass = Color.FromHex("#7BD46A");
    public static readonly Color Soil = Color.FromHex("#8A6A50");
    /// <summary>
    /// Inside this class the simple name Path means this colour, so code here that needs
    /// System.IO.Path must write the full name.
    /// </summary>
    public static readonly Color Path = Color.FromHex("#EFE6C8");

    /// <summary>
    /// The --scene help text in Options gives this name as its example, so a rename has to change
    /// both.
    /// </summary>
    public const string Name = "gallery";
    public const string SoundCheckName = "soundcheck";

    /// <summary>Registers the gallery and the sound check as development scenes (build indices 1000 and 1001).</summary>
    public static void Register()
    {
        SceneManager.Register(Name, 1000, Build);
        SceneManager.Register(SoundCheckName, 1001, BuildSoundCheck);
    }

    public static void Build(Scene scene)
    {
        RenderSettings.SkyTop = Color.FromHex("#4FA6EC");
        RenderSettings.SkyBottom = Color.FromHex("#D4EEFB");
        RenderSettings.Fog = true;
        // Same value as SkyBottom, so that distant meshes fade into the lower sky; if only one of
        // the two changes, fogged hills stand out against it.
        RenderSettings.FogColor = Color.FromHex("#D4EEFB");
        // The sample shapes stand about 14 to 16 units from the camera, nearer than FogStart,
        // while the hills at z = 45 are 58 units ahead and fall between the two distances.
        RenderSettings.FogStart = 25f;
        RenderSettings.FogEnd = 90f;
        RenderSettings.SunDirection = Vector3.Normalize(new Vector3(-0.3f, -0.7f, 0.65f));

        var cam = new GameObject("Main Camera") { Tag = "MainCamera" };
        cam.AddComponent<Camera>().FieldOfView = 50f;
        cam.Transform.Position = new Vector3(0, 3.6f, -13f);
        // LookAt derives the rotation from the current position, so the position has to be set
        // first. Here the camera tilts down by about 9 degrees (2 units over 13).
        cam.Transform.LookAt(new Vector3(0, 1.6f, 0));

        Ground();
        Scenery();
        Shapes();
        Effects();
        GalleryUI.Build();
    }

    /// <summary>An empty sky that plays "coin" once (checks the sound path end to end).</summary>
    public static void BuildSoundCheck(Scene scene)
    {
        var go = new GameObject("Sound Check");
        // GallerySounds.Start returns early on CoinOnly, before it creates the rocket loop, which
        // leaves its Update nothing to drive.
        go.AddComponent<GallerySounds>().CoinOnly = true;
    }

    /// <summary>Adds <paramref name="count"/> extra lit meshes of every kind in rows behind the field (the render benchmark).</summary>
    public static void AddCrowd(int count)
    {
        Mesh[] kinds = { Mesh.Box, Mesh.Sphere, Mesh.Cylinder, Mesh.Cone, Mesh.Capsule };
        // The fixed seed repeats the same sizes and colours, so benchmark runs draw the same
        // crowd. Each mesh takes four draws in order, size then red, green and blue; one extra
        // draw would shift all that follow.
        var random = new Random(7);
        for (int i = 0; i < count; i++)
        {
            // Forty meshes fill a row, and each further row is higher and farther back. For i =
            // 87, col is 7, row is 2 and the kind is 87 % 5 = 2, a cylinder at (-13, 2.3, 6.6).
            int col = i % 40;
            int row = i / 40;
            Mesh mesh = kinds[i % kinds.Length];
            // Scales run from 0.5 to 0.9. Capsules get half of that in y, because they are twice
            // as tall as the other meshes at the same scale.
            float s = 0.5f + (float)random.NextDouble() * 0.4f;
            Item($"crowd{i}", mesh, new Vector3(-20 + col * 1.0f, 0.5f + row * 0.9f, 6f + row * 0.3f),
                new Vector3(s, mesh == Mesh.Capsule ? s * 0.5f : s, s),
                new Color(0.3f + (float)random.NextDouble() * 0.7f, 0.3f + (float)random.NextDouble() * 0.7f, 0.3f + (float)random.NextDouble() * 0.7f));
        }
    }

    private static void Ground()
    {
        var top = new List<Vector2>();
        // The inclusive bound gives 41 points, from x = -60 to x = 60 in steps of 3, with heights
        // that stay within 0.12 of zero.
        for (int i = 0; i <= 40; i++)
        {
            float x = -60 + i * 3f;
            top.Add(new Vector2(x, 0.12f * MathF.Sin(i * 0.7f)));
        }

        var outline = new List<Vector2> { new(60, -2.5f), new(-60, -2.5f) };
        top.Reverse();
        outline.InsertRange(0, top);
        outline.Reverse();
        MeshRenderer strip = Item("Ground", Mesh.Strip(outline, 6f), new Vector3(0, 0, 0), Vector3.One, Grass, layer: 10);
        strip.CastShadow = false;

        MeshRenderer path = Item("Path", Mesh.Box, new Vector3(0, -0.05f, -0.6f), new Vector3(120, 0.3f, 1.6f), Path, layer: 10);
        path.CastShadow = false;
        MeshRenderer soil = Item("Soil", Mesh.Box, new Vector3(0, -1.8f, -3.2f), new Vector3(120, 3f, 0.4f), Soil, layer: 10);
        soil.CastShadow = false;
        MeshRenderer back = Item("Field", Mesh.Plane, new Vector3(0, 0.0f, 30f), new Vector3(200, 1, 60), Color.FromHex("#8FD97C"), layer: 10);
        back.CastShadow = false;
    }

    private static void Scenery()
    {
        for (int i = 0; i < 9; i++)
        {
            float x = -28 + i * 7f;
            // The depth cycles through 9, 13 and 17. Each trunk reaches y = 2.4 and its crown
            // starts at 3.3 - 1.4 = 1.9, so the two overlap and leave no gap.
            float z = 9 + (i % 3) * 4f;
            Item($"Trunk{i}", Mesh.Cylinder, new Vector3(x, 1.2f, z), new Vector3(0.45f, 2.4f, 0.45f), Color.FromHex("#8A5A3C"));
            Item($"Crown{i}", Mesh.Sphere, new Vector3(x, 3.3f, z), new Vector3(2.8f, 2.8f, 2.8f), Color.FromHex(i % 2 == 0 ? "#4FAE5A" : "#5CBF62"));
        }

        for (int i = 0; i < 6; i++)
        {
            // The centres lie at y = -2, so only the upper part of each 14-high ellipsoid rises
            // above the field, to about y = 5.
            MeshRenderer hill = Item($"Hill{i}", Mesh.Sphere, new Vector3(-45 + i * 18f, -2f, 45f), new Vector3(30, 14, 12), Color.FromHex("#A9D9B0"));
            hill.CastShadow = false;
        }

        for (int i = 0; i < 5; i++)
        {
            MeshRenderer cloud = Item($"Cloud{i}", Mesh.Sphere, new Vector3(-24 + i * 12f, 11f + (i % 2) * 1.5f, 30f), new Vector3(7, 1.4f, 3), Color.White);
            cloud.Lit = false;
            cloud.CastShadow = false;
            cloud.Opacity = 0.92f;
        }
    }

    private static void Shapes()
    {
        // For the box, sphere, cylinder and cone, y is half the y scale, which rests them on y =
        // 0; the capsule uses its full 0.9. Change scale and position together, and check Effects,
        // which places its emitters and labels above these spots.
        Item("Box", Mesh.Box, new Vector3(-5.4f, 0.6f, 0.8f), new Vector3(1.2f, 1.2f, 1.2f), Color.FromHex("#A46CF0"));
        Item("Sphere", Mesh.Sphere, new Vector3(-3.3f, 0.65f, 0.8f), new Vector3(1.3f, 1.3f, 1.3f), Color.FromHex("#FF9F2E"));
        Item("Cylinder", Mesh.Cylinder, new Vector3(-1.2f, 0.7f, 0.8f), new Vector3(1.1f, 1.4f, 1.1f), Color.FromHex("#35C2D8"));
        Item("Cone", Mesh.Cone, new Vector3(1.0f, 0.75f, 0.8f), new Vector3(1.2f, 1.5f, 1.2f), Color.FromHex("#F0524A"));
        Item("Capsule", Mesh.Capsule, new Vector3(3.1f, 0.9f, 0.8f), new Vector3(0.9f, 0.9f, 0.9f), Color.FromHex("#F2D43C"));
        MeshRenderer pad = Item("Plane", Mesh.Plane, new Vector3(5.2f, 0.12f, 0.8f), new Vector3(1.6f, 1, 1.6f), Color.FromHex("#3B8CF0"));
        pad.CastShadow = false;
        MeshRenderer floating = Item("Floating", Mesh.Box, new Vector3(5.2f, 2.2f, 0.8f), new Vector3(0.8f, 0.8f, 0.8f), Color.FromHex("#FF6FAE"));
        // The yaw of 35 lasts only until Spinner's first Update, which sets the same 20 and 10
        // degree tilts with a yaw taken from game time.
        floating.Transform.EulerAngles = new Vector3(20, 35, 10);
        floating.GameObject.AddComponent<Spinner>();
        MeshRenderer glass = Item("Glass", Mesh.Box, new Vector3(7.4f, 0.8f, 0.8f), new Vector3(1.2f, 1.6f, 1.2f), Color.FromHex("#9FE3FF"));
        glass.Opacity = 0.5f;
    }

    private static void Effects()
    {
        var flame = new GameObject("Flame");
        flame.Transform.Position = new Vector3(-3.3f, 1.4f, 0.8f);
        // Turns the emitter's forward axis straight up. The up hint is Z because Y would be
        // parallel to that direction and leave the roll undefined.
        flame.Transform.Rotation = MathUtil.LookRotation(Vector3.UnitY, Vector3.UnitZ);
        ParticleSystem fire = flame.AddComponent<ParticleSystem>();
        fire.RateOverTime = 60;
        fire.StartLifetime = new FloatRange(0.4f, 0.8f);
        fire.StartSpeed = new FloatRange(1.5f, 2.5f);
        fire.StartSize = new FloatRange(0.35f, 0.6f);
        fire.StartColor = Color.FromHex("#FFC23A");
        fire.StartColorB = Color.FromHex("#FF6A1A");
        fire.EndColor = new Color(1f, 0.3f, 0.1f, 0f);
        fire.SizeOverLifeEnd = 0.2f;
        fire.ConeAngle = 12f;
        fire.Additive = true;

        var confetti = new GameObject("Confetti");
        confetti.Transform.Position = new Vector3(1.0f, 2.0f, 0.8f);
        confetti.Transform.Rotation = MathUtil.LookRotation(Vector3.UnitY, Vector3.UnitZ);
        ParticleSystem bits = confetti.AddComponent<ParticleSystem>();
        bits.Shape = ParticleShape.Cube;
        // There is no steady stream; the 40 pieces come from the burst at time 0.
        bits.RateOverTime = 0;
        bits.Duration = 1.5f;
        bits.Bursts.Add(new ParticleBurst(0f, 40));
        bits.StartLifetime = new FloatRange(1.2f, 1.6f);
        bits.StartSpeed = new FloatRange(3f, 5f);
        bits.StartSize = 0.14f;
        bits.StartColor = Color.FromHex("#FF4F8B");
        bits.StartColorB = Color.FromHex("#4FD1FF");
        bits.GravityModifier = 0.6f;
        bits.ConeAngle = 40f;
        bits.EndColor = Color.White;

        Label("BoxLabel", new Vector3(-5.4f, 1.75f, 0.8f), "12", Color.White);
        Label("Multiplier", new Vector3(3.1f, 2.2f, 0.8f), "x2", Color.FromHex("#FFD93B"));

        var glow = new GameObject("Glow");
        glow.Transform.Position = new Vector3(-1.2f, 2.1f, 0.8f);
        Billboard b = glow.AddComponent<Billboard>();
        b.Color = new Color(1f, 1f, 0.6f, 0.8f);
        b.Size = new Vector2(0.9f, 0.9f);
    }

    private static void Label(string name, Vector3 position, string text, Color color)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        Label3D label = go.AddComponent<Label3D>();
        label.Text = text;
        label.Size = 0.6f;
        label.Color = color;
    }

    /// <summary>
    /// Makes an object without a parent, so the position is in world space. Ground passes layer 10
    /// for its pieces; the rest take the default 11.
    /// </summary>
    private static MeshRenderer Item(string name, Mesh mesh, Vector3 position, Vector3 scale, Color color, int layer = 11)
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.Position = position;
        go.Transform.LocalScale = scale;
        MeshRenderer r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Color = color;
        return r;
    }
}
