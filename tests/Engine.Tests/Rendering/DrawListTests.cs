/*
 * Checks what DrawList.Build picks from the render world and in which order: opaque and
 * translucent draws, the mesh chosen by distance, the lights with each draw's light mask, and the
 * particle systems. Each test fills a TestGame scene through the Box, Lamp and Sparks helpers,
 * steps it, then builds from RenderWorld.Current with one shared view and the eye at the origin.
 * Results are mostly matched by the object names handed to the helpers. The last argument of Build
 * caps the number of lights.
 */
using System.Numerics;
using DreadTrail.Engine.Assets.Meshes;
using DreadTrail.Engine.Core;
using DreadTrail.Engine.Rendering;

namespace DreadTrail.Engine.Tests.Rendering;

public class DrawListTests
{
    // The eye sits at the origin looking along +Z with a 60° view, near 0.1, far 100, on a 16:9 screen.
    private static readonly ViewFrustum View = new(Vector3.Zero, Quaternion.Identity, 60f, 16f / 9f, 0.1f, 100f);

    [Fact]
    public void OpaqueMeshesGoNearestFirstWithTheGroundLastAndOnlyThoseInView()
    {
        var list = new DrawList();
        using var game = new TestGame(_ =>
        {
            // The boxes are created out of distance order, so the expected order can't come from
            // creation order.
            Box("far", new Vector3(0f, 0f, 40f), Vector3.One);
            Box("behind", new Vector3(0f, 0f, -10f), Vector3.One);
            Box("near", new Vector3(1f, 0f, 5f), Vector3.One);
            // Under the eye and reaching far: the nearest point is close, but its far side is furthest.
            Box("ground", new Vector3(0f, -1.5f, 0f), new Vector3(200f, 1f, 200f));
            Box("middle", new Vector3(-2f, 0f, 15f), Vector3.One);
        });
        game.Step();

        list.Build(RenderWorld.Current.Renderers, RenderWorld.Current.Lights, View, Vector3.Zero, 16);

        // Near faces at about 4.5, 14.5 and 39.5 give near, middle, far. The ground's top is at
        // -1.5 + 0.5 = -1, one unit under the eye, so sorting by nearest point would put it first;
        // its far side, 100 away, sends it last.
        Assert.Equal(new[] { "near", "middle", "far", "ground" }, list.Opaque.Select(d => d.Renderer.GameObject.Name));
        Assert.Empty(list.Translucent);
    }

    [Fact]
    public void SeeThroughMeshesFollowFurthestFirst()
    {
        var list = new DrawList();
        using var game = new TestGame(_ =>
        {
            // Box makes a new Material per call, so changing the shared one here tints this box
            // alone. The alpha of 0.4 is what moves it from the opaque list to the translucent
            // one.
            Box("glass near", new Vector3(0f, 0f, 4f), Vector3.One).SharedMaterial!.Color = new Color(1f, 1f, 1f, 0.4f);
            Box("wall", new Vector3(0f, 0f, 30f), Vector3.One);
            Box("glass far", new Vector3(0f, 0f, 12f), Vector3.One).SharedMaterial!.Color = new Color(1f, 1f, 1f, 0.4f);
        });
        game.Step();

        list.Build(RenderWorld.Current.Renderers, RenderWorld.Current.Lights, View, Vector3.Zero, 16);

        Assert.Equal(new[] { "wall" }, list.Opaque.Select(d => d.Renderer.GameObject.Name));
        // Blending needs whatever lies behind to be drawn already, so the glass at 12 comes before
        // the glass at 4, the reverse of the opaque order.
        Assert.Equal(new[] { "glass far", "glass near" }, list.Translucent.Select(d => d.Renderer.GameObject.Name));
    }

    [Fact]
    public void PastItsFarDistanceARendererDrawsItsCoarseMeshOrNothingAndPastItsCullDistanceNothing()
    {
        var list = new DrawList();
        // One coarse mesh serves several renderers, so the checks below can tell by reference
        // which mesh was chosen.
        var coarse = Shapes.Box(Vector3.One * 0.9f);
        MeshRenderer wide = null!, close = null!;
        using var game = new TestGame(_ =>
        {
            // Measured from the eye to the nearest point of the bounds: this one's centre is 30 m off, its near edge 10.
            wide = Box("wide patch", new Vector3(0f, 0f, 30f), new Vector3(40f, 1f, 40f));
            // With a depth of 40 around z = 30 the box starts at 10, short of 15, so it keeps its
            // own mesh. Measured from the centre it would be past 15 and, having no FarMesh, would
            // vanish.
            wide.FarDistance = 15f;
            // Its near face is 19.5 away, inside 50, so the coarse mesh is available but not used.
            close = Box("close patch", new Vector3(-1f, 0f, 20f), Vector3.One);
            (close.FarMesh, close.FarDistance) = (coarse, 50f);
            // The near face at 59.5 is past 50, so the coarse mesh replaces the full one.
            var far = Box("far patch", new Vector3(0f, 0f, 60f), Vector3.One);
            (far.FarMesh, far.FarDistance) = (coarse, 50f);
            // Past its far distance without a FarMesh, so nothing is drawn for it.
            Box("far shade", new Vector3(1f, 0f, 60f), Vector3.One).FarDistance = 50f;
            // The near face at 69.5 is past the cull distance of 65, which wins over having a
            // coarse mesh.
            var hazed = Box("hazed patch", new Vector3(-1f, 0f, 70f), Vector3.One);
            (hazed.FarMesh, hazed.FarDistance, hazed.CullDistance) = (coarse, 50f, 65f);
            // Its near edge is inside the cull distance though its centre is past it.
            var edge = Box("edge patch", new Vector3(2f, 0f, 80f), new Vector3(4f, 1f, 40f));
            (edge.FarMesh, edge.FarDistance, edge.CullDistance) = (coarse, 50f, 65f);
        });
        game.Step();

        list.Build(RenderWorld.Current.Renderers, RenderWorld.Current.Lights, View, Vector3.Zero, 16);

        var drawn = list.Opaque.ToDictionary(d => d.Renderer.GameObject.Name, d => d.Mesh);
        // Names are sorted because this test is about which renderers are drawn and with which
        // mesh, not about draw order.
        Assert.Equal(new[] { "close patch", "edge patch", "far patch", "wide patch" }, drawn.Keys.Order());
        Assert.Same(wide.Mesh, drawn["wide patch"]);
        Assert.Same(close.Mesh, drawn["close patch"]);
        Assert.Same(coarse, drawn["far patch"]);
        Assert.Same(coarse, drawn["edge patch"]);
    }

    [Fact]
    public void TheMoonAndTheLightsReachingTheEyeWinUpToTheLimit()
    {
        var list = new DrawList();
        using var game = new TestGame(_ =>
        {
            Lamp("distant fire", LightType.Point, new Vector3(0f, 0f, 60f), range: 10f, intensity: 3f);
            Lamp("lighter", LightType.Point, new Vector3(0.1f, -0.2f, 0.5f), range: 4.5f, intensity: 0.9f);
            // At 1 from the eye with a range of 10 this lamp would beat the street lamp if its
            // zero intensity didn't rule it out.
            Lamp("out", LightType.Point, new Vector3(0f, 0f, 1f), range: 10f, intensity: 0f);
            Lamp("street lamp", LightType.Spot, new Vector3(0f, 4f, 20f), range: 15f, intensity: 2f);
            // Were position and range used for a directional light, this one would end 499 away
            // and lose its place.
            Lamp("moon", LightType.Directional, new Vector3(0f, 500f, 0f), range: 1f, intensity: 0.3f);
        });
        game.Step();

        // Three slots for four lights that shine, so one must drop out: the distant fire's reach
        // ends 60 - 10 = 50 from the eye, the street lamp's about 20.4 - 15 = 5.4.
        list.Build(RenderWorld.Current.Renderers, RenderWorld.Current.Lights, View, Vector3.Zero, 3);

        // The moon lights everything; then the lighter in the hand (its reach covers the eye), then the lamp
        // whose reach ends closest; the switched-off light never counts.
        Assert.Equal(new[] { "moon", "lighter", "street lamp" }, list.Lights.Select(l => l.GameObject.Name));
    }

    [Fact]
    public void EachDrawKeepsOnlyTheLightsThatReachIt()
    {
        var list = new DrawList();
        using var game = new TestGame(_ =>
        {
            Lamp("moon", LightType.Directional, new Vector3(0f, 500f, 0f), range: 1f, intensity: 0.3f);
            Lamp("fire", LightType.Point, new Vector3(0f, 0f, 10f), range: 5f, intensity: 2f);
            Box("by the fire", new Vector3(0f, 0f, 14f), Vector3.One);
            // Its centre is out of the fire's reach, but its near end is not.
            Box("long log", new Vector3(0f, 0f, 20f), new Vector3(1f, 1f, 12f));
            Box("far rock", new Vector3(0f, 0f, 30f), Vector3.One);
        });
        game.Step();

        list.Build(RenderWorld.Current.Renderers, RenderWorld.Current.Lights, View, Vector3.Zero, 16);

        // Bit i of a mask stands for list.Lights[i], so each bit is looked up in the built list
        // instead of being assumed from creation order.
        var moon = 1 << list.Lights.ToList().FindIndex(l => l.GameObject.Name == "moon");
        var fire = 1 << list.Lights.ToList().FindIndex(l => l.GameObject.Name == "fire");
        var masks = list.Opaque.ToDictionary(d => d.Renderer.GameObject.Name, d => d.LightMask);
        Assert.Equal(moon | fire, masks["by the fire"]);
        // The log runs from z = 14 to 26. Its near end is 4 from the fire, within the range of 5,
        // while its centre is 10 away.
        Assert.Equal(moon | fire, masks["long log"]);
        Assert.Equal(moon, masks["far rock"]);
    }

    [Fact]
    public void ParticleSystemsInViewWithParticlesAreDrawn()
    {
        var list = new DrawList();
        ParticleSystem ahead = null!, behind = null!, idle = null!;
        using var game = new TestGame(_ =>
        {
            ahead = Sparks("ahead", new Vector3(0f, 0f, 10f));
            behind = Sparks("behind", new Vector3(0f, 0f, -10f));
            idle = Sparks("idle", new Vector3(0f, 0f, 12f));
        });
        // Stop ends emission and Clear removes whatever was already emitted, so this system is
        // still empty after the 30 frames below.
        idle.Stop();
        idle.Clear();
        game.Step(30);

        list.Build(RenderWorld.Current.Renderers, RenderWorld.Current.Lights, View, Vector3.Zero, 16);

        // Shows that the system behind the eye has particles, so its absence from the list comes
        // from the view and not from being empty.
        Assert.True(behind.ParticleCount > 0);
        Assert.Equal(new[] { ahead }, list.Particles);
    }

    /// <summary>
    /// Gives each box its own mesh and material, so a test can recolour one or compare meshes by
    /// reference without touching its neighbours.
    /// </summary>
    private static MeshRenderer Box(string name, Vector3 at, Vector3 size)
    {
        var renderer = new GameObject(name).AddComponent<MeshRenderer>();
        renderer.Mesh = Shapes.Box(size);
        renderer.SharedMaterial = new Material(name);
        renderer.Transform.Position = at;
        return renderer;
    }

    /// <summary>
    /// An intensity of zero is accepted and makes a lamp that is switched off; a range of zero
    /// would throw.
    /// </summary>
    private static void Lamp(string name, LightType type, Vector3 at, float range, float intensity)
    {
        var light = new GameObject(name).AddComponent<Light>();
        light.Type = type;
        light.Transform.Position = at;
        light.Range = range;
        light.Intensity = intensity;
    }

    /// <summary>
    /// Keeps the default emission settings: the test relies on a new system playing by itself and
    /// emitting within 30 frames.
    /// </summary>
    private static ParticleSystem Sparks(string name, Vector3 at)
    {
        var system = new GameObject(name).AddComponent<ParticleSystem>();
        system.Transform.Position = at;
        return system;
    }
}
