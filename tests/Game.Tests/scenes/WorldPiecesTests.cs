/*
 * Tests the pieces a world is built from: the ground with its flat areas and tiles, and the
 * batches that merge placed meshes by material and patch. Ground heights can be asked of
 * WorldGround directly, but tiles and renderers exist only once a scene is built, so those tests
 * start a headless host whose one scene builds the ground, or fill a StaticBatch while it runs.
 * MeshHeight reads a height straight from the triangles, which gives an answer independent of the
 * ground and the collider. The reuse tests build the same thing twice, with one detail changed or
 * none, and compare the meshes.
 */
using System.Numerics;
using DreadTrail.Engine.Assets.Meshes;
using DreadTrail.Engine.Core;
using DreadTrail.Engine.Rendering;
using DreadTrail.Game.Scenes.World;

namespace DreadTrail.Game.Tests.Worlds;

public class WorldPiecesTests
{
    /// <summary>
    /// Heights stay between −1 and 9 and vary along both axes, so a mix-up of X and Z shows.
    /// </summary>
    private static readonly Func<float, float, float> Hills = (x, z) => 4f + MathF.Sin(x * 0.1f) * 3f + MathF.Cos(z * 0.13f) * 2f;

    /// <summary>
    /// Gentler ground, between −0.5 and 4.5, that rises along a slanted direction.
    /// </summary>
    private static readonly Func<float, float, float> Knolls = (x, z) => 2f + MathF.Sin(x * 0.07f + z * 0.05f) * 2.5f;

    [Theory]
    // On the core, at its edge, half-way through the blend, and beyond it.
    [InlineData(0f, 0f, 0f)]
    [InlineData(10f, 0f, 0f)]
    [InlineData(16f, 0f, 0.5f)]
    [InlineData(40f, 0f, 1f)]
    [InlineData(0f, -40f, 1f)]
    public void A_flat_area_levels_its_core_and_blends_back_into_the_hills(float x, float z, float wildness)
    {
        var flat = FlatArea.Around(Vector3.Zero, 10f, level: 2f, blend: 12f);
        var ground = new WorldGround(Hills, [flat]);
        // Wildness is the share of the hills that is back. At x = 16 the point is 6 past the
        // core's edge of 10 in a blend of 12, so half: Hills gives about 9.0 there, and 2 + 7.0 ×
        // 0.5 makes 5.5.
        var expected = 2f + (Hills(x, z) - 2f) * wildness;
        // HeightAt follows the flat triangles between grid points and not the smooth function,
        // hence the wide tolerance.
        Assert.Equal(expected, ground.HeightAt(x, z), 0.35f);
    }

    [Fact]
    public void A_road_strip_is_level_along_its_whole_length_and_not_beyond()
    {
        // No level is given, and the strip is expected at height 0.
        var ground = new WorldGround(Hills, [FlatArea.Along(new Vector3(-150, 0, -60), new Vector3(150, 0, -60), 5f)]);
        // The step of 7.3 makes the probes fall at changing places within the cells and not just
        // on grid lines. The second probe in the loop is 4 off the middle line and may deviate a
        // little more.
        for (var x = -150f; x <= 150f; x += 7.3f)
        {
            Assert.Equal(0f, ground.HeightAt(x, -60f), 0.01f);
            Assert.Equal(0f, ground.HeightAt(x, -56f), 0.2f);
        }
        // Sixty away from the strip the hills must be back: Hills(0, 0) is 4 + 0 + 2 = 6.
        Assert.Equal(Hills(0f, 0f), ground.HeightAt(0f, 0f), 0.3f);
    }

    [Fact]
    public void The_drawn_ground_and_the_walked_ground_are_the_same_surface()
    {
        var ground = new WorldGround(Hills, []);
        // The scene's build function runs when the host starts scene 0, so the terrain can't be
        // found before that.
        var host = new DreadTrail.Engine.Hosting.HeadlessHost(new DreadTrail.Engine.Hosting.HostOptions(), [new SceneDefinition(0, "ground", _ => ground.Build(new Material("ground")))]);
        using (host)
        {
            host.Start(0);
            var terrain = SceneObjects.Find("terrain")!;
            var tiles = terrain.GetComponentsInChildren<MeshRenderer>().Select(r => r.Mesh!).ToList();
            // The tiles cover every cell once.
            Assert.Equal(WorldGround.Cells * WorldGround.Cells * 2, tiles.Sum(t => t.TriangleCount));
            // Every mesh vertex, placed by the object, sits where the collider says the ground is.
            foreach (var mesh in tiles)
            {
                // Every 97th vertex is a sample that keeps the test quick.
                for (var i = 0; i < mesh.Vertices.Count; i += 97)
                {
                    // Vertices are relative to the terrain object, so its position is added before
                    // the ground is asked.
                    var p = mesh.Vertices[i] + terrain.Transform.Position;
                    Assert.Equal(ground.HeightAt(p.X, p.Z), p.Y, 0.001f);
                }
            }
            // Between vertices, the split of each cell matches the collider's: check the middle of a sloped cell's halves.
            var collider = terrain.GetComponent<Engine.Physics.TerrainCollider>()!;
            // A cell's four corners don't lie in one plane, so splitting it along the other
            // diagonal would give other heights inside it even though the corners agree.
            foreach (var (x, z) in new[] { (10.5f, 20.5f), (11.5f, 21.5f), (-73.2f, 51.9f) })
            {
                Assert.Equal(collider.SampleHeight(new Vector3(x, 0, z)), MeshHeight(tiles, terrain.Transform.Position, x, z), 0.001f);
            }
        }
    }

    [Fact]
    public void A_far_tile_keeps_every_other_grid_line_of_the_same_ground_and_hangs_a_skirt_facing_out_where_it_meets_a_finer_one()
    {
        var ground = new WorldGround(Knolls, []);
        var host = new DreadTrail.Engine.Hosting.HeadlessHost(new DreadTrail.Engine.Hosting.HostOptions(), [new SceneDefinition(0, "ground", _ => ground.Build(new Material("ground"), farDistance: 60f))]);
        using (host)
        {
            host.Start(0);
            var tiles = SceneObjects.Find("terrain")!.GetComponentsInChildren<MeshRenderer>();
            // Holds, for each tile, the vertices of its far mesh, skirt feet included, for the
            // comparison of neighbours at the end.
            var rims = new Dictionary<MeshRenderer, HashSet<Vector3>>();
            foreach (var tile in tiles)
            {
                Assert.Equal(60f, tile.FarDistance);
                var (near, far) = (tile.Mesh!, tile.FarMesh!);
                // About a quarter of the ground triangles, and the skirt.
                Assert.InRange(far.TriangleCount, near.TriangleCount / 4, near.TriangleCount * 2 / 5);
                // The set compares coordinates exactly, so a far vertex must be a true copy of a
                // near one, or lie exactly SkirtDepth below it.
                var surface = near.Vertices.ToHashSet();
                var (middle, top) = (near.Bounds.Center, new HashSet<Vector3>());
                foreach (var v in far.Vertices)
                {
                    // On the near tile's own ground, or its skirt's foot right under it.
                    Assert.True(surface.Contains(v) || surface.Contains(v + new Vector3(0f, WorldGround.SkirtDepth, 0f)), $"{v} is off the ground");
                    top.Add(v);
                }
                // Triangles is a flat list of indices, three to a triangle.
                for (var t = 0; t < far.Triangles.Count; t += 3)
                {
                    var (a, b, c) = (far.Vertices[far.Triangles[t]], far.Vertices[far.Triangles[t + 1]], far.Vertices[far.Triangles[t + 2]]);
                    // The cross product of two edges is the face's normal as the winding gives it.
                    // Y near zero means an upright face, thus a skirt; otherwise it is ground and
                    // has to point up. For a skirt the tile's middle is taken at the height of a,
                    // so only the horizontal direction decides.
                    var facing = Vector3.Cross(b - a, c - a);
                    if (MathF.Abs(facing.Y) < 1e-4f)
                    {
                        // A skirt's side: it must face away from the tile, towards the finer neighbour it hides a gap from.
                        Assert.True(Vector3.Dot(facing, a - middle with { Y = a.Y }) > 0f, $"a skirt at {a} faces into its tile");
                    }
                    else
                    {
                        Assert.True(facing.Y > 0f, $"the ground at {a} faces down");
                    }
                }
                rims[tile] = top;
            }
            // Neighbouring far tiles meet point for point along the edge they share.
            var (left, right) = (tiles.Single(r => r.GameObject.Name == "terrain_3_3"), tiles.Single(r => r.GameObject.Name == "terrain_4_3"));
            // The tiles' vertices share one origin, so the right tile's smallest X is also the
            // left tile's far border.
            var edgeX = right.Mesh!.Bounds.Min.X;
            // Compared as sets, as order and repeats don't matter; one point present on one side
            // only would be a crack in the ground.
            Assert.Equal(rims[left].Where(v => MathF.Abs(v.X - edgeX) < 1e-3f).ToHashSet(), rims[right].Where(v => MathF.Abs(v.X - edgeX) < 1e-3f).ToHashSet());
        }
    }

    [Fact]
    public void A_batch_puts_each_piece_where_it_was_placed_and_keeps_materials_and_distant_patches_apart()
    {
        var host = new DreadTrail.Engine.Hosting.HeadlessHost(new DreadTrail.Engine.Hosting.HostOptions(), [new SceneDefinition(0, "batch", _ => { })]);
        using (host)
        {
            host.Start(0);
            var bark = new Material("bark");
            var rock = new Material("rock");
            var batch = new StaticBatch();
            var box = Shapes.Box(new Vector3(1, 2, 1));
            batch.Add(box, bark, new Vector3(10, 1, 10), Quaternion.Identity, Vector3.One);
            // Stretched and turned at once, which shows the order: scaling has to come before the
            // turn for the bounds below to hold.
            batch.Add(box, bark, new Vector3(12, 1, 10), EulerMath.FromEuler(0, 90, 0), new Vector3(2, 1, 1));
            batch.Add(box, rock, new Vector3(11, 1, 11), Quaternion.Identity, Vector3.One);
            batch.Add(box, bark, new Vector3(150, 1, 10), Quaternion.Identity, Vector3.One);
            var renderers = batch.Build("woods").GetComponentsInChildren<MeshRenderer>();

            // Four pieces make three renderers: the two near bark boxes merge, the rock has its
            // own material, and the bark at x = 150 lies in another patch.
            Assert.Equal(3, renderers.Count);
            var near = renderers.Single(r => r.SharedMaterial == bark && r.WorldBounds.Center.X < 100);
            // The turned, stretched box spans 1 along X and 2 along Z round (12, 1, 10).
            var bounds = near.WorldBounds;
            // The first box reaches from (9.5, 0, 9.5) to (10.5, 2, 10.5), the second from (11.5,
            // 0, 9) to (12.5, 2, 11); together they give the two corners expected here.
            Assert.True(Vector3.Distance(new Vector3(9.5f, 0f, 9f), bounds.Min) < 1e-4f, $"min {bounds.Min}");
            Assert.True(Vector3.Distance(new Vector3(12.5f, 2f, 11f), bounds.Max) < 1e-4f, $"max {bounds.Max}");
            // Stretching by (2, 1, 1) changes the length of normals, so the batch has to bring
            // them back to 1.
            Assert.All(near.Mesh!.Normals, n => Assert.Equal(1f, n.Length(), 0.001f));
        }
    }

    [Fact]
    public void Patches_past_the_far_distance_draw_the_coarse_pieces_and_leave_out_those_with_none()
    {
        var host = new DreadTrail.Engine.Hosting.HeadlessHost(new DreadTrail.Engine.Hosting.HostOptions(), [new SceneDefinition(0, "batch", _ => { })]);
        using (host)
        {
            host.Start(0);
            var (bark, shade) = (new Material("bark"), new Material("shade"));
            // The same sphere at two levels of detail; the second is the one to draw from afar.
            var (crown, coarse) = (Shapes.Sphere(1f, 10), Shapes.Sphere(1f, 6));
            var batch = new StaticBatch(farDistance: 40f);
            // Three ways to add a piece: with a coarse mesh of its own, without one so that it
            // keeps its shape at any distance, and with far set to null so that it is left out
            // past the far distance.
            batch.Add(crown, coarse, bark, new Vector3(10, 5, 10), Quaternion.Identity, Vector3.One);
            batch.Add(Shapes.Box(Vector3.One), bark, new Vector3(12, 1, 10), Quaternion.Identity, Vector3.One);
            batch.Add(Shapes.Box(Vector3.One), far: null, shade, new Vector3(10, 0, 10), Quaternion.Identity, Vector3.One);
            batch.Add(Shapes.Box(Vector3.One), bark, new Vector3(150, 1, 10), Quaternion.Identity, Vector3.One);
            var renderers = batch.Build("woods").GetComponentsInChildren<MeshRenderer>();

            // The patch holds the crown and a box. The box adds the same count to both meshes, so
            // the difference checked below comes from the crown alone.
            var trees = renderers.Single(r => r.SharedMaterial == bark && r.WorldBounds.Center.X < 100);
            Assert.Equal(40f, trees.FarDistance);
            // The box stays as it is; only the crown is coarser.
            Assert.Equal(crown.TriangleCount - coarse.TriangleCount, trees.Mesh!.TriangleCount - trees.FarMesh!.TriangleCount);
            var patch = renderers.Single(r => r.SharedMaterial == shade);
            Assert.Equal(40f, patch.FarDistance);
            // No far mesh together with a finite FarDistance means that nothing is drawn beyond
            // 40.
            Assert.Null(patch.FarMesh);
            // A patch of pieces that look the same from afar keeps one mesh at any distance.
            Assert.True(float.IsPositiveInfinity(renderers.Single(r => r.WorldBounds.Center.X > 100).FarDistance));
        }
    }

    [Theory]
    [InlineData("same", true)]
    [InlineData("other flats", false)]
    [InlineData("other hills", false)]
    public void A_ground_made_again_from_the_same_hills_and_flats_reuses_its_tiles_and_another_makes_its_own(string change, bool reused)
    {
        var flat = FlatArea.Around(new Vector3(37, 0, -21), 9f, level: 1.5f);
        var (_, first) = GroundTiles(Knolls, flat);
        // Changes one thing at a time: the shape of the hills, or the level of the flat area,
        // which goes from 1.5 to 3.
        var (ground, second) = GroundTiles(change == "other hills" ? Hills : Knolls, change == "other flats" ? flat with { Level = 3f } : flat);
        // False needs only one differing tile, so a ground with another flat may still share the
        // tiles the flat doesn't reach.
        Assert.Equal(reused, first.SequenceEqual(second));
        Assert.Equal(reused, first.Zip(second).All(p => p.First.SameShape(p.Second)));
        // Whichever it got, the tiles are this ground's.
        foreach (var (x, z) in new[] { (37f, -21f), (-120.5f, 80f), (5f, 5f) })
        {
            // The host is already disposed of here, so the terrain's position is given by hand:
            // its corner lies half the ground's size from the middle.
            Assert.Equal(ground.HeightAt(x, z), MeshHeight(second, new Vector3(-WorldGround.Size / 2f, 0f, -WorldGround.Size / 2f), x, z), 0.001f);
        }
    }

    [Theory]
    [InlineData("same", true)]
    [InlineData("moved", false)]
    [InlineData("turned", false)]
    [InlineData("scaled", false)]
    [InlineData("reshaped", false)]
    public void A_patch_placed_again_just_as_before_gets_its_merged_mesh_back_and_any_change_merges_anew(string change, bool reused)
    {
        var host = new DreadTrail.Engine.Hosting.HeadlessHost(new DreadTrail.Engine.Hosting.HostOptions(), [new SceneDefinition(0, "batch", _ => { })]);
        using (host)
        {
            host.Start(0);
            // Both calls run in the same host, and the second has to find what the first one
            // merged.
            var first = Merged("same");
            var second = Merged(change);
            // Identity is the point here: an equal mesh merged a second time would pass SameShape
            // but fail this line.
            Assert.Equal(reused, ReferenceEquals(first, second));
            Assert.Equal(reused, first.SameShape(second));
        }
    }

    /// <summary>A patch of a box and a small mesh made anew each time, as a tree's shade is on every load.</summary>
    private static Mesh Merged(string change)
    {
        var batch = new StaticBatch();
        // The material and the quad are new objects on each call, so a mesh can come back only if
        // pieces are recognised by their content.
        var bark = new Material("bark");
        var box = Shapes.Box(new Vector3(1, 2, 1));
        var patch = new MeshBuilder();
        // Each word alters one number: "reshaped" a corner of this quad, "moved" the box's Z,
        // "turned" its angle, "scaled" the quad's size. "same" matches none of them.
        patch.FlatQuad(Vector3.Zero, new Vector3(0, 0, 1), new Vector3(1, 0, change == "reshaped" ? 1.5f : 1f), new Vector3(1, 0, 0), Vector2.One);
        batch.Add(box, bark, new Vector3(10, 1, change == "moved" ? 10.5f : 10f), EulerMath.FromEuler(0, change == "turned" ? 45 : 30, 0), Vector3.One);
        batch.Add(patch.Build("shade"), bark, new Vector3(12, 0, 10), Quaternion.Identity, change == "scaled" ? new Vector3(2f) : Vector3.One);
        // Single throws unless both pieces ended up in one mesh, which needs them to share the
        // material and lie in one patch.
        return batch.Build("reuse").GetComponentsInChildren<MeshRenderer>().Single().Mesh!;
    }

    private static (WorldGround Ground, List<Mesh> Tiles) GroundTiles(Func<float, float, float> hills, FlatArea flat)
    {
        // The meshes are handed out after the host is gone, so callers may read their data but
        // can't look up the scene's objects.
        var ground = new WorldGround(hills, [flat]);
        var host = new DreadTrail.Engine.Hosting.HeadlessHost(new DreadTrail.Engine.Hosting.HostOptions(), [new SceneDefinition(0, "ground", _ => ground.Build(new Material("ground")))]);
        using (host)
        {
            host.Start(0);
            return (ground, SceneObjects.Find("terrain")!.GetComponentsInChildren<MeshRenderer>().Select(r => r.Mesh!).ToList());
        }
    }

    private static float MeshHeight(IEnumerable<Mesh> meshes, Vector3 origin, float x, float z)
    {
        // Moves the point into the tiles' own coordinates. Only X and Z are shifted, so the height
        // returned is a world height only while the terrain's origin lies at Y = 0.
        var p = new Vector2(x - origin.X, z - origin.Z);
        foreach (var mesh in meshes)
        {
            if (MeshHeight(mesh, p) is { } height)
            {
                return height;
            }
        }
        // Thrown and not returned as a number, so a hole in the mesh can't pass for a height.
        throw new InvalidOperationException($"({x}, {z}) is off the mesh");
    }

    /// <summary>
    /// Gives the height of the first triangle that covers p seen from above, or null if none does;
    /// p.Y holds a Z coordinate.
    /// </summary>
    private static float? MeshHeight(Mesh mesh, Vector2 p)
    {
        for (var t = 0; t < mesh.Triangles.Count; t += 3)
        {
            var a = mesh.Vertices[mesh.Triangles[t]];
            var b = mesh.Vertices[mesh.Triangles[t + 1]];
            var c = mesh.Vertices[mesh.Triangles[t + 2]];
            // Here u and v are the weights of a and b, and c gets the rest. With a, b, c at (0,
            // 0), (1, 0), (0, 1) and p at (0.25, 0.25), d is 1, u 0.5 and v 0.25; heights 2, 4 and
            // 6 then give 1 + 1 + 1.5 = 3.5. If d is 0, as for an upright triangle, the weights
            // aren't finite and the test below turns it down.
            var d = (b.Z - c.Z) * (a.X - c.X) + (c.X - b.X) * (a.Z - c.Z);
            var u = ((b.Z - c.Z) * (p.X - c.X) + (c.X - b.X) * (p.Y - c.Z)) / d;
            var v = ((c.Z - a.Z) * (p.X - c.X) + (a.X - c.X) * (p.Y - c.Z)) / d;
            // The small slack keeps a point on a shared edge from being missed by both triangles
            // through rounding.
            if (u >= -1e-4f && v >= -1e-4f && u + v <= 1f + 1e-4f)
            {
                return u * a.Y + v * b.Y + (1f - u - v) * c.Y;
            }
        }
        return null;
    }
}
