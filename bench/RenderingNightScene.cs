/*
 * Builds a night scene in code, as a repeatable load for the renderer. Builder returns an action
 * that ignores the scene it is handed and calls Build, which sets the global render settings and
 * then makes the camera, ground, campfire, lanterns, torch, forest and interface. Campfire and
 * Lanterns return how many meshes they made, and Forest fills what remains of the requested
 * number, so it has to run after them. The nested components Flicker and SlowOrbit then change the
 * fire's light and the camera on each update.
 */
using System.Numerics;
using DreadTrail.Engine.Assets.Meshes;
using DreadTrail.Engine.Assets.Sounds;
using DreadTrail.Engine.Audio;
using DreadTrail.Engine.Assets.Textures;
using DreadTrail.Engine.Core;
using DreadTrail.Engine.Rendering;
using DreadTrail.Engine.UI;
using DreadTrail.Game.Assets;
using Color = DreadTrail.Engine.Rendering.Color;

namespace DreadTrail.Bench;

/// <summary>
/// A night test scene for the window: terrain in fog under a starry sky, a crackling campfire with fire and sparks, coloured
/// lanterns, a torch beam, a forest of simple trees and rocks, and a UI with text, a button, a slider, a bar and
/// the joystick, over a low drone: the rendering benchmark's small stand-in for the levels (--world night).
/// </summary>
public static class RenderingNightScene
{
    /// <summary>
    /// Forest places things up to 71 units from the origin and asks this terrain for their heights,
    /// so check that reach when changing Size.
    /// </summary>
    public static readonly TerrainSettings Ground = new() { Size = 160f, Resolution = 128, Height = 5f, FeatureSize = 45f, Seed = 3, FlatRadius = 12f };

    /// <summary>A builder for the scene with about <paramref name="meshes"/> lit meshes in all.</summary>
    public static Action<Scene> Builder(int meshes) => _ => Build(meshes);

    /// <summary>
    /// The scene never has fewer than 27 lit meshes: 1 terrain, 14 at the campfire and 12 for the
    /// lanterns. A meshCount of 200 leaves 173 for the forest; 27 or less leaves it empty.
    /// </summary>
    private static void Build(int meshCount)
    {
        var terrain = NoiseTerrain.Generate(Ground);
        // These are static settings, not part of an object in the scene. The sky's horizon colour
        // below is kept close to the fog colour, so that distant ground fades into the sky without
        // a hard edge.
        RenderSettings.Fog = true;
        RenderSettings.FogColor = new Color(0.07f, 0.08f, 0.11f);
        RenderSettings.FogDensity = 0.03f;
        RenderSettings.AmbientLight = new Color(0.11f, 0.12f, 0.18f);
        var sky = new Material("night sky", ShaderKind.Sky) { Color = new Color(0.01f, 0.015f, 0.04f), MainTexture = Sprites.Stars() };
        sky.SetColor(Material.HorizonProperty, new Color(0.06f, 0.07f, 0.10f));
        RenderSettings.Skybox = sky;

        var camera = new GameObject("camera") { Tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>().FarClipPlane = 250f;
        // Eye height is 1.7 above the ground at the camera's own x and z. SlowOrbit takes this
        // position as the centre of its drift, so it must be set before that component starts.
        camera.Transform.Position = new Vector3(1.5f, terrain.HeightAt(1.5f, -8f) + 1.7f, -8f);
        camera.Transform.LookAt(new Vector3(0f, 0.8f, 1f));
        camera.AddComponent<SlowOrbit>();
        camera.AddComponent<AudioListener>();
        var drone = camera.AddComponent<AudioSource>();
        drone.Clip = SoundLibrary.Get(SoundId.MusicDroneLoop);
        drone.Loop = true;
        drone.Volume = 0.5f;
        drone.PlayOnAwake = true;

        var moon = new GameObject("moon").AddComponent<Light>();
        moon.Type = LightType.Directional;
        moon.Color = new Color(0.55f, 0.65f, 1f);
        moon.Intensity = 0.35f;
        moon.Transform.EulerAngles = new Vector3(40f, -35f, 0f);

        // Counts lit meshes only, beginning with the terrain's own; sky, particles, lights and
        // interface are left out.
        var placed = 1;
        var ground = new GameObject("terrain").AddComponent<MeshRenderer>();
        ground.Mesh = terrain.Mesh;
        ground.SharedMaterial = new Material("grass") { MainTexture = SurfaceTextures.Get(Surface.Grass), TextureScale = new Vector2(48f), Color = new Color(0.95f, 0.95f, 0.9f) };

        placed += Campfire(terrain);
        placed += Lanterns(terrain);

        var torch = new GameObject("torch").AddComponent<Light>();
        torch.Type = LightType.Spot;
        torch.Color = new Color(1f, 0.95f, 0.8f);
        torch.Intensity = 2.2f;
        torch.Range = 30f;
        torch.SpotAngle = 28f;
        // Copied once from the camera, not parented to it, so the beam stays put while the camera
        // drifts. The position comes before LookAt because the direction is worked out from it.
        torch.Transform.Position = camera.Transform.Position + new Vector3(0.3f, -0.3f, 0f);
        torch.Transform.LookAt(new Vector3(-7f, 1.5f, 9f));

        // Clamped at zero for requests smaller than the fixed part of the scene.
        Forest(terrain, Math.Max(meshCount - placed, 0));
        Interface();
    }

    /// <summary>
    /// Sets the fire, stones, logs and tent around the origin and returns the meshes made: 9
    /// stones, 4 logs and the tent, 14 in all. Heights are plain numbers rather than terrain
    /// lookups, so they fit only where the ground near the origin lies at about 0.
    /// </summary>
    private static int Campfire(NoiseTerrain terrain)
    {
        var rock = new Material("stone") { MainTexture = SurfaceTextures.Get(Surface.Rock), Color = new Color(0.8f, 0.78f, 0.75f) };
        var log = new Material("log") { MainTexture = SurfaceTextures.Get(Surface.Bark), Color = new Color(0.8f, 0.7f, 0.6f) };
        var ember = new Material("ember") { MainTexture = SurfaceTextures.Get(Surface.Wood), Color = new Color(0.35f, 0.2f, 0.1f), EmissionColor = new Color(0.55f, 0.16f, 0.02f) };
        var count = 0;
        for (var i = 0; i < 9; i++)
        {
            // The float divisor matters: i / 9 in integers would be 0 for all nine stones. The
            // steps are 40 degrees, and stone 0 lands at x = 0, z = 0.85.
            var a = i / 9f * MathF.Tau;
            var stone = Mesh("stone", Shapes.Sphere(0.22f, 10), rock);
            stone.Transform.Position = new Vector3(MathF.Sin(a) * 0.85f, 0.08f, MathF.Cos(a) * 0.85f);
            stone.Transform.LocalScale = new Vector3(1.2f, 0.7f, 1f);
            count++;
        }
        for (var i = 0; i < 4; i++)
        {
            // Even pieces are plain bark and odd ones glow, giving two of each.
            var piece = Mesh("log", Shapes.Cylinder(0.09f, 1.1f, 10), i % 2 == 0 ? log : ember);
            piece.Transform.Position = new Vector3(0f, 0.25f, 0f);
            // The shared tilt leans each log, and the turns of 0, 45, 90 and 135 degrees cross
            // them over one centre.
            piece.Transform.EulerAngles = new Vector3(0f, i * 45f, 65f);
            count++;
        }
        var fire = new GameObject("fire");
        fire.Transform.Position = new Vector3(0f, 0.25f, 0f);
        // A quarter turn about x brings the local z axis upright. The sparks set no pose of their
        // own and, as a child of this object, take over both its position and this turn.
        fire.Transform.EulerAngles = new Vector3(-90f, 0f, 0f);
        var flames = fire.AddComponent<ParticleSystem>();
        flames.EmissionRate = 70f;
        flames.StartLifetime = 0.8f;
        flames.StartSpeed = 1.3f;
        flames.StartSize = 0.55f;
        flames.EndSizeScale = 0.3f;
        flames.MaxParticles = 120f;
        flames.ConeAngle = 22f;
        flames.EmitterRadius = 0.25f;
        flames.StartColor = new Color(1f, 0.55f, 0.18f, 0.7f);
        flames.EndColor = new Color(0.7f, 0.12f, 0.02f, 0f);
        var sparks = new GameObject("sparks");
        sparks.Transform.SetParent(fire.Transform, worldPositionStays: false);
        var s = sparks.AddComponent<ParticleSystem>();
        s.EmissionRate = 14f;
        s.StartLifetime = 1.6f;
        s.StartSpeed = 2.6f;
        s.StartSize = 0.07f;
        s.MaxParticles = 40f;
        s.ConeAngle = 35f;
        s.StartColor = new Color(1f, 0.8f, 0.4f);
        s.EndColor = new Color(1f, 0.3f, 0.05f, 0f);
        s.GravityModifier = 0.05f;

        var glow = new GameObject("fire light").AddComponent<Light>();
        glow.Color = new Color(1f, 0.55f, 0.22f);
        // Flicker overwrites this on each update around its own 3.5, so a new brightness has to be
        // changed in both places.
        glow.Intensity = 3.5f;
        glow.Range = 18f;
        glow.Transform.Position = new Vector3(0f, 0.9f, 0f);
        glow.GameObject.AddComponent<Flicker>();
        var crackle = glow.GameObject.AddComponent<AudioSource>();
        crackle.Clip = SoundLibrary.Get(SoundId.FireCrackleLoop);
        crackle.Loop = true;
        // The crackle is tied to the fire's place through this object's position, unlike the
        // drone, which leaves SpatialBlend at its default.
        crackle.SpatialBlend = 1f;
        crackle.MinDistance = 2f;
        crackle.PlayOnAwake = true;

        var tent = new Material("tent") { MainTexture = SurfaceTextures.Get(Surface.Cloth), Color = new Color(0.8f, 0.75f, 0.7f) };
        // A triangle 2.4 wide with its tip at 1.5, given a depth of 2.4; the tip becomes the ridge
        // once the tent is stood up.
        var tentShape = Extrusion.Extrude("tent", new[] { new Vector2(-1.2f, 0f), new Vector2(0f, 1.5f), new Vector2(1.2f, 0f) }, 2.4f);
        var tentObject = Mesh("tent", tentShape, tent);
        tentObject.Transform.Position = new Vector3(-3.5f, 0f, 2.5f);
        // The outline is drawn in (x, z) and raised along y: stand it up so the ridge runs level.
        tentObject.Transform.EulerAngles = new Vector3(-90f, 30f, 0f);
        // The extra one is the tent, which no loop counts.
        return count + 1;
    }

    /// <summary>
    /// Stands six posts with glowing bulbs on an arc of radius 9 around the fire and returns 12,
    /// two meshes for each lantern. The radius keeps them inside the forest, which begins at 11.
    /// </summary>
    private static int Lanterns(NoiseTerrain terrain)
    {
        var colours = new[]
        {
            new Color(0.2f, 0.85f, 1f), new Color(1f, 0.25f, 0.3f), new Color(0.4f, 1f, 0.45f),
            new Color(0.85f, 0.4f, 1f), new Color(1f, 0.85f, 0.3f), new Color(0.3f, 0.5f, 1f),
        };
        var post = new Material("post") { MainTexture = SurfaceTextures.Get(Surface.Wood) };
        var count = 0;
        for (var i = 0; i < colours.Length; i++)
        {
            // Angles run from -0.9 to 1.85 radians, measured from the z axis: the first lantern
            // stands near (-7.0, 5.6), the last near (8.7, -2.5).
            var a = -0.9f + i * 0.55f;
            var x = MathF.Sin(a) * 9f;
            var z = MathF.Cos(a) * 9f;
            var y = terrain.HeightAt(x, z);
            var pole = Mesh("post", Shapes.Cylinder(0.06f, 1.8f, 8), post);
            // The cylinder is centred on its position, so half of its 1.8 length puts the foot on
            // the ground.
            pole.Transform.Position = new Vector3(x, y + 0.9f, z);
            // Made anew for each lantern because the colour differs; the post material is shared
            // by all six.
            var glass = new Material("lantern glass") { Color = colours[i] * 0.3f, EmissionColor = colours[i] };
            var bulb = Mesh("lantern", Shapes.Sphere(0.16f, 12), glass);
            bulb.Transform.Position = new Vector3(x, y + 1.9f, z);
            var light = bulb.AddComponent<Light>();
            light.Color = colours[i];
            light.Intensity = 2.4f;
            light.Range = 8f;
            count += 2;
        }
        return count;
    }

    /// <summary>
    /// Scatters rocks of one mesh and trees of two until exactly the given number is made; zero
    /// makes none. The three materials are shared, so changing one changes the whole forest.
    /// </summary>
    private static void Forest(NoiseTerrain terrain, int meshes)
    {
        var bark = new Material("bark") { MainTexture = SurfaceTextures.Get(Surface.Bark), TextureScale = new Vector2(2f, 3f) };
        var needles = new Material("needles") { MainTexture = SurfaceTextures.Get(Surface.Grass, seed: 5), Color = new Color(0.35f, 0.55f, 0.35f), TextureScale = new Vector2(3f) };
        var rock = new Material("rock") { MainTexture = SurfaceTextures.Get(Surface.Rock, seed: 2) };
        // The fixed seed repeats the same forest, which keeps runs comparable. Adding, removing or
        // reordering a draw in the loop shifts everything placed after it.
        var random = new Random(11);
        var made = 0;
        while (made < meshes)
        {
            var angle = (float)random.NextDouble() * MathF.Tau;
            // Distances run from 11 up to 71. The exponent below 1 pushes draws outwards: 0.5
            // gives about 48 instead of 41, which eases the crowding at the inner edge.
            var distance = 11f + MathF.Pow((float)random.NextDouble(), 0.7f) * 60f;
            var x = MathF.Sin(angle) * distance;
            var z = MathF.Cos(angle) * distance;
            var y = terrain.HeightAt(x, z);
            // About one in five is a rock. The second test turns a last single mesh into a rock
            // too, since a tree would overshoot by one. The draw comes first, so it is made in
            // either case.
            if (random.NextDouble() < 0.2 || meshes - made < 2)
            {
                var stone = Mesh("rock", Shapes.Sphere(0.6f, 10), rock);
                stone.Transform.Position = new Vector3(x, y + 0.1f, z);
                stone.Transform.LocalScale = new Vector3(1f + (float)random.NextDouble(), 0.6f, 1f + (float)random.NextDouble());
                stone.Transform.EulerAngles = new Vector3(0f, (float)random.NextDouble() * 360f, 0f);
                made++;
                continue;
            }
            var height = 4f + (float)random.NextDouble() * 4f;
            // The trunk is half the tree's height and centred at a quarter of it: a height of 6
            // gives a trunk from 0 to 3 above the ground.
            var trunk = Mesh("trunk", Shapes.Cylinder(0.18f, height * 0.5f, 8), bark);
            trunk.Transform.Position = new Vector3(x, y + height * 0.25f, z);
            var crown = Mesh("crown", Shapes.Cone(1.3f + (float)random.NextDouble() * 0.6f, height * 0.8f, 10), needles);
            crown.Transform.Position = new Vector3(x, y + height * 0.25f + height * 0.5f, z);
            made += 2;
        }
    }

    /// <summary>
    /// Lays out a sample interface on one canvas. Pieces placed at x = 1 or y = 1 take negative
    /// offsets on that axis, which bring them inwards from the right or top edge.
    /// </summary>
    private static void Interface()
    {
        var canvas = new GameObject("canvas").AddComponent<Canvas>();

        var hint = Ui<Label>(canvas, "hint");
        hint.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 40f), new Vector2(900f, 40f));
        hint.Text = "Something is moving between the trees. Keep the fire burning.";
        hint.FontSize = 26f;
        hint.Alignment = TextAlignment.MiddleCenter;
        hint.Color = new Color(1f, 0.25f, 0.2f);

        var title = Ui<Label>(canvas, "objective");
        title.RectTransform.Place(new Vector2(0f, 1f), new Vector2(30f, -24f), new Vector2(420f, 90f));
        title.Text = "Night 1 — the clearing\nGather wood for the fire and wait for the dawn.";
        title.FontSize = 22f;
        title.Color = new Color(0.95f, 0.92f, 0.85f);

        var bar = Ui<Image>(canvas, "energy back");
        // The title above starts at -24 and is 90 high, so it ends at -114, 10 short of this bar.
        bar.RectTransform.Place(new Vector2(0f, 1f), new Vector2(30f, -124f), new Vector2(260f, 18f));
        bar.Color = new Color(0f, 0f, 0f, 0.55f);
        // Parented to the bar, so that Stretch works against the bar's rectangle and not the
        // canvas's.
        var fill = Ui<Image>(bar.GameObject, "energy");
        fill.RectTransform.Stretch(3f);
        fill.Color = new Color(0.95f, 0.65f, 0.2f);
        fill.Type = ImageType.Filled;
        fill.FillAmount = 0.7f;

        var button = Ui<Image>(canvas, "rest");
        button.RectTransform.Place(new Vector2(1f, 0f), new Vector2(-40f, 130f), new Vector2(220f, 64f));
        button.Color = new Color(0.18f, 0.16f, 0.14f, 0.9f);
        button.GameObject.AddComponent<Button>();
        var caption = Ui<Label>(button.GameObject, "caption");
        caption.RectTransform.Stretch();
        caption.Text = "Rest by the fire";
        caption.FontSize = 24f;
        caption.Alignment = TextAlignment.MiddleCenter;
        caption.Color = new Color(0.98f, 0.9f, 0.75f);

        var slider = Ui<Slider>(canvas, "fire size");
        slider.RectTransform.Place(new Vector2(1f, 0f), new Vector2(-40f, 60f), new Vector2(220f, 32f));
        slider.Color = new Color(0.1f, 0.1f, 0.1f, 0.8f);
        slider.Value = 0.6f;
        var sliderLabel = Ui<Label>(canvas, "fire size label");
        // Sits right on the slider, whose offset of 60 plus height of 32 gives 92; the label ends
        // at 122, below the button at 130.
        sliderLabel.RectTransform.Place(new Vector2(1f, 0f), new Vector2(-40f, 92f), new Vector2(220f, 30f));
        sliderLabel.Text = "Fire";
        sliderLabel.FontSize = 20f;
        sliderLabel.Alignment = TextAlignment.LowerLeft;
        sliderLabel.Color = new Color(0.9f, 0.85f, 0.75f);

        var stick = Ui<OnScreenJoystick>(canvas, "joystick");
        stick.RectTransform.Place(Vector2.Zero, new Vector2(50f, 50f), new Vector2(170f, 170f));
        stick.Color = new Color(1f, 1f, 1f, 0.08f);
        stick.HandleColor = new Color(1f, 1f, 1f, 0.35f);
    }

    private static T Ui<T>(Component parent, string name) where T : Component, new() => Ui<T>(parent.GameObject, name);

    /// <summary>
    /// Makes a child object and returns its new component. The order is parent, then rectangle,
    /// then component, so T is added to an object that already has both; callers then place it
    /// through RectTransform.
    /// </summary>
    private static T Ui<T>(GameObject parent, string name) where T : Component, new()
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent.Transform, worldPositionStays: false);
        RectTransform.Of(go);
        return go.AddComponent<T>();
    }

    /// <summary>
    /// Assigns the material as the shared one, so objects given the same instance change together.
    /// </summary>
    private static GameObject Mesh(string name, Engine.Rendering.Mesh mesh, Material material)
    {
        var go = new GameObject(name);
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = material;
        return go;
    }

    /// <summary>Makes the firelight breathe the way flames do.</summary>
    private sealed class Flicker : Component
    {
        /// <summary>
        /// Filled by Start, which must run before Update and needs a Light on the same object;
        /// Update does not check for null.
        /// </summary>
        private Light? light;

        protected override void Start() => light = GetComponent<Light>();

        protected override void Update()
        {
            var t = Time.time;
            // Stays between 2.75 and 4.25. The unrelated rates 13, 7.3 and 23 keep the pulse from
            // looking regular.
            light!.Intensity = 3.5f + 0.5f * MathF.Sin(t * 13f) * MathF.Sin(t * 7.3f) + 0.25f * MathF.Sin(t * 23f);
        }
    }

    /// <summary>Drifts the camera a little so a benchmark frame is never a repeat of the last.</summary>
    private sealed class SlowOrbit : Component
    {
        private Vector3 start;

        protected override void Start() => start = Transform.Position;

        protected override void Update()
        {
            // Offsets from the stored start, not the current position, so the drift cannot build
            // up. It swings 0.6 to each side in about 21 seconds.
            Transform.Position = start + new Vector3(MathF.Sin(Time.time * 0.3f) * 0.6f, 0f, 0f);
            // Aims again after the move at the same point Build uses, so the fire stays in view.
            Transform.LookAt(new Vector3(0f, 0.8f, 1f));
        }
    }
}
