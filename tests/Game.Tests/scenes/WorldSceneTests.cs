/*
 * Boots the forest or the desert in a GameHarness and checks the built world: landmarks, lights,
 * terrain, walkable grid, hiding places, orbs and the data behind the scenery. Each test starts
 * its own game through Level and disposes of it at the end. Static lookups such as NavMesh,
 * SceneObjects and RenderSettings then answer for the running level, so they must be made while
 * that game is alive. Tests that let an agent or the player walk click the start button first,
 * because the level's time stands still until then. The helpers at the bottom measure ground
 * height and horizontal distance for the assertions.
 */
using System.Numerics;
using DreadTrail.Engine.Core;
using DreadTrail.Engine.Navigation;
using DreadTrail.Engine.Physics;
using DreadTrail.Engine.Rendering;
using DreadTrail.Game.Level;
using DreadTrail.Game.Scenes;
using DreadTrail.Game.Scenes.Forest;
using DreadTrail.Game.Scenes.World;

namespace DreadTrail.Game.Tests.Worlds;

/// <summary>The forest and the desert as the level sees them: built cleanly, with their landmarks, ground and walkable grid.</summary>
public class WorldSceneTests
{
    /// <summary>
    /// Seeds the saved values before the scene starts, so the level comes up already on the wanted
    /// number. The build index picks the world and levelNo the quest; the caller owns the harness
    /// and must dispose of it.
    /// </summary>
    private static GameHarness Level(int buildIndex, int levelNo) =>
        GameHarness.Start(buildIndex, GameHarness.Store(("init", 1), ("LevelNo", levelNo)));

    [Theory]
    [InlineData(BuildIndex.Forest, 3)]
    [InlineData(BuildIndex.Desert, 11)]
    public void The_world_builds_without_errors_and_bakes_its_walkable_grid_at_once(int buildIndex, int levelNo)
    {
        using var game = Level(buildIndex, levelNo);
        // One step is all the bake gets: the grid must be there right after it, without waiting
        // for later frames.
        game.Step();
        Assert.Empty(game.Errors);
        var surface = game.Find<NavMeshSurface>();
        // Most of the 400 m square is open ground; a bake that lost the terrain would leave a handful of cells.
        Assert.True(surface.WalkableCellCount > 100_000, $"only {surface.WalkableCellCount} walkable cells");
        Assert.True(NavMesh.HasData);
    }

    [Theory]
    [InlineData(BuildIndex.Forest, "campfire")]
    [InlineData(BuildIndex.Forest, "tent1")]
    [InlineData(BuildIndex.Forest, "tent2")]
    [InlineData(BuildIndex.Forest, "tent3")]
    [InlineData(BuildIndex.Forest, "woodArea")]
    [InlineData(BuildIndex.Forest, "caves")]
    [InlineData(BuildIndex.Forest, "cabin")]
    [InlineData(BuildIndex.Forest, "cabinPhone")]
    [InlineData(BuildIndex.Forest, "shed")]
    [InlineData(BuildIndex.Forest, "shedToolBox")]
    [InlineData(BuildIndex.Forest, "woodPile")]
    [InlineData(BuildIndex.Forest, "oldWell")]
    [InlineData(BuildIndex.Forest, "road")]
    [InlineData(BuildIndex.Forest, "car")]
    [InlineData(BuildIndex.Forest, "helipad")]
    [InlineData(BuildIndex.Forest, "friendsCamp")]
    [InlineData(BuildIndex.Desert, "road")]
    [InlineData(BuildIndex.Desert, "car")]
    [InlineData(BuildIndex.Desert, "gasStation")]
    [InlineData(BuildIndex.Desert, "gasStationPhone")]
    [InlineData(BuildIndex.Desert, "garageToolBox")]
    [InlineData(BuildIndex.Desert, "motel")]
    [InlineData(BuildIndex.Desert, "motelRoom1")]
    [InlineData(BuildIndex.Desert, "motelOffice")]
    [InlineData(BuildIndex.Desert, "Well")]
    [InlineData(BuildIndex.Desert, "mine")]
    [InlineData(BuildIndex.Desert, "mineBoulder")]
    [InlineData(BuildIndex.Desert, "toolShed")]
    [InlineData(BuildIndex.Desert, "canyon")]
    [InlineData(BuildIndex.Desert, "mesa")]
    [InlineData(BuildIndex.Desert, "helipad")]
    public void A_landmark_the_quests_need_stands_on_the_ground(int buildIndex, string name)
    {
        // A quest that hides none of them behind its own.
        using var game = Level(buildIndex, buildIndex == BuildIndex.Forest ? 5 : 11);
        var landmark = game.Object(name);
        Assert.True(landmark.ActiveInHierarchy);
        var p = landmark.Transform.Position;
        // The height is sampled at the landmark's own X and Z, so slopes don't matter. With ground
        // at 2 m, a landmark at 3.4 m is 1.4 m up and passes, while one at 1.4 m is 0.6 m under
        // and fails.
        var ground = GroundUnder(p);
        // Wall fittings hang higher; everything else stands within a step of the ground under it.
        Assert.InRange(p.Y - ground, -0.5f, 3f);
    }

    [Theory]
    [InlineData(BuildIndex.Forest, "cabinWindowLight")]
    [InlineData(BuildIndex.Forest, "fireLight")]
    [InlineData(BuildIndex.Desert, "gasSignLight")]
    [InlineData(BuildIndex.Desert, "motelSignLight")]
    public void The_landmarks_to_find_at_night_are_lit(int buildIndex, string lamp)
    {
        // Both worlds run with level number 3 here; only the build index changes the scene.
        using var game = Level(buildIndex, 3);
        var light = game.Object(lamp).GetComponent<Light>();
        Assert.NotNull(light);
        // The lamp has to be switched on in an active object and also be strong and wide enough to
        // notice, so a light dimmed to 0.5 or reaching under 8 m fails even though it exists.
        Assert.True(light.IsActiveAndEnabled && light.Intensity > 0.5f && light.Range >= 8f);
    }

    [Theory]
    [InlineData(BuildIndex.Forest, 0)]
    [InlineData(BuildIndex.Forest, 1)]
    [InlineData(BuildIndex.Desert, 8)]
    public void A_fixed_start_is_on_the_terrain_and_on_walkable_ground(int buildIndex, int levelNo)
    {
        using var game = Level(buildIndex, levelNo);
        game.Step();
        var start = game.Find<gameplay>().player.Transform.Position;
        var terrain = game.Find<TerrainCollider>();
        var corner = terrain.Origin;
        // Origin is the terrain's low corner, so the start must lie between it and origin plus
        // size on both axes, with a metre kept free at each rim.
        Assert.InRange(start.X, corner.X + 1f, corner.X + terrain.Heightfield!.SizeX - 1f);
        Assert.InRange(start.Z, corner.Z + 1f, corner.Z + terrain.Heightfield.SizeZ - 1f);
        // The last argument is a tolerance in metres: the player may start at most 5 cm above or
        // below the sampled ground.
        Assert.Equal(terrain.SampleHeight(start), start.Y, 0.05f);
        Assert.True(NavMesh.SamplePosition(start, out var onGrid, 1f), "the start is off the walkable grid");
        Assert.True(onGrid.Distance < 1f);
    }

    [Theory]
    [InlineData(BuildIndex.Forest)]
    [InlineData(BuildIndex.Desert)]
    public void Every_patrol_point_is_walkable_and_reachable_from_the_others(int buildIndex)
    {
        using var game = Level(buildIndex, 3);
        game.Step();
        // Positions are copied out as plain values, so the comparison below tells points apart by
        // where they are: two patrol points on the same spot are not tested against each other.
        var points = game.Find<gameplay>().clown.GetComponent<Monster.aiBehaviour>()!.patrolPoints.Select(t => t.Position).ToList();
        Assert.True(points.Count >= 6);
        // One path object serves all the queries; each CalculatePath call fills it anew, so its
        // status must be read before the next call.
        var path = new NavMeshPath();
        foreach (var from in points)
        {
            Assert.True(NavMesh.SamplePosition(from, out _, 0.5f), $"patrol point {from} is off the walkable grid");
            // Each ordered pair is tried, there and back: six distinct points make 30 paths.
            foreach (var to in points.Where(p => p != from))
            {
                Assert.True(NavMesh.CalculatePath(from, to, path), $"no path from {from} to {to}");
                // A true result alone is not accepted as proof of a route; the status must also
                // say that the path goes all the way.
                Assert.Equal(NavMeshPathStatus.Complete, path.Status);
            }
        }
    }

    [Theory]
    [InlineData(BuildIndex.Forest, "woodArea")]
    [InlineData(BuildIndex.Forest, "caves")]
    [InlineData(BuildIndex.Forest, "cabin")]
    [InlineData(BuildIndex.Forest, "shed")]
    [InlineData(BuildIndex.Forest, "oldWell")]
    [InlineData(BuildIndex.Forest, "car")]
    [InlineData(BuildIndex.Forest, "helipad")]
    [InlineData(BuildIndex.Forest, "friendsCamp")]
    [InlineData(BuildIndex.Desert, "gasStation")]
    [InlineData(BuildIndex.Desert, "garage")]
    [InlineData(BuildIndex.Desert, "motelOffice")]
    [InlineData(BuildIndex.Desert, "Well")]
    [InlineData(BuildIndex.Desert, "mine")]
    [InlineData(BuildIndex.Desert, "toolShed")]
    [InlineData(BuildIndex.Desert, "canyon")]
    [InlineData(BuildIndex.Desert, "helipad")]
    public void Every_quest_place_can_be_walked_to_from_the_start(int buildIndex, string place)
    {
        // Levels 0 and 8 are also among the fixed starts checked above, so the walk begins from a
        // place known to lie on the grid.
        using var game = Level(buildIndex, buildIndex == BuildIndex.Forest ? 0 : 8);
        game.Step();
        var start = game.Find<gameplay>().player.Transform.Position;
        var goal = game.Object(place).Transform.Position;
        // Walls and boulders fill some of these places: walking up to within a few metres is what a quest needs.
        Assert.True(NavMesh.SamplePosition(goal, out var near, 5f), $"nothing walkable within 5 m of {place}");
        var path = new NavMeshPath();
        // The path leads to the sampled spot, not to the landmark's own position, which may be
        // inside a wall or a rock.
        Assert.True(NavMesh.CalculatePath(start, near.Position, path));
        Assert.Equal(NavMeshPathStatus.Complete, path.Status);
    }

    /// <summary>
    /// Every room's doorway lets the monster in: from a step outside the door it walks to the middle of the floor,
    /// and every walkable spot of the floor is reachable from outside.
    /// </summary>
    [Theory]
    [InlineData(BuildIndex.Forest, 3)]
    [InlineData(BuildIndex.Desert, 11)]
    public void Every_door_the_player_walks_through_the_monster_walks_through_too(int buildIndex, int levelNo)
    {
        using var game = Level(buildIndex, levelNo);
        game.Click("startButton");
        // The walk round every room takes a while; the level's own monster would end it.
        game.Object("clown").SetActive(false);
        // A room is recognised by a direct child named "lintel". Renaming that child in the room
        // builder would drop the room from this test, and the check below only notices when no
        // room is left at all.
        var rooms = SceneObjects.FindObjectsOfType<Transform>().Where(t => t.Children.Any(c => c.GameObject.Name == "lintel")).ToList();
        Assert.NotEmpty(rooms);
        var walker = new GameObject("walker").AddComponent<NavMeshAgent>();
        walker.Speed = 5f;
        walker.Acceleration = 4f;
        game.Step();
        var path = new NavMeshPath();
        var shut = new List<string>();
        foreach (var room in rooms)
        {
            // Makes this game's runtime the current one before the static NavMesh queries; it is
            // repeated for each room because the game has been stepped since the last one.
            game.Runtime.MakeCurrent();
            // The room's origin is the middle of its floor and the doorway is on its local +Z
            // side, so the lintel's Z is half the depth and the right wall's X half the width.
            // Both names must exist exactly once, or Single throws.
            var halfDepth = room.Children.Single(c => c.GameObject.Name == "lintel").LocalPosition.Z;
            var halfWidth = room.Children.Single(c => c.GameObject.Name == "rightWall").LocalPosition.X;
            // The starting spot is 1.5 m beyond the doorway in room space; TransformPoint turns it
            // with the room, whichever way the door faces.
            var outside = room.TransformPoint(new Vector3(0f, 0f, halfDepth + 1.5f));
            // Scans the floor on a 25 cm raster. A room 4 m wide and 6 m deep gives 17 by 25, or
            // 425 spots.
            for (var x = -halfWidth; x <= halfWidth; x += 0.25f)
            {
                for (var z = -halfDepth; z <= halfDepth; z += 0.25f)
                {
                    var spot = room.TransformPoint(new Vector3(x, 0f, z));
                    // The 1 cm radius keeps only spots that are themselves on the grid, so those
                    // blocked by walls or furniture are skipped. A spot that is walkable but has
                    // no complete path from outside is a pocket the monster could not enter.
                    if (NavMesh.SamplePosition(spot, out _, 0.01f) && (!NavMesh.CalculatePath(outside, spot, path) || path.Status != NavMeshPathStatus.Complete))
                    {
                        // Failures are gathered instead of asserted on the spot, so one run names
                        // the blocked places of all rooms; the final message shows the first
                        // twelve.
                        shut.Add($"{room.GameObject.Name} (the floor at {spot})");
                    }
                }
            }
            // Warping puts the same walker before each door in turn, so a room where it got stuck
            // does not spoil the next one.
            Assert.True(walker.Warp(outside));
            walker.SetDestination(room.Position);
            // At 5 m/s, six seconds allow almost 30 m, far more than the few metres from the step
            // outside to the middle. An agent that has not arrived by then is stuck, not slow.
            game.StepSeconds(6);
            // Only the horizontal distance counts, so a difference in height between the agent and
            // the room's origin does not fail the room.
            if (Flat(walker.Transform.Position - room.Position) > 0.6f)
            {
                shut.Add($"{room.GameObject.Name} (stopped {Flat(walker.Transform.Position - room.Position):F1} m short of the middle)");
            }
        }
        Assert.True(shut.Count == 0, "the monster cannot get into " + string.Join(", ", shut.Take(12)));
    }

    /// <summary>Where the quests pass there are places to hide, and each can be walked up to and stepped out of.</summary>
    [Theory]
    [InlineData(BuildIndex.Forest, 3, "cabinWardrobe", "shedLocker")]
    [InlineData(BuildIndex.Desert, 11, "motelWardrobe1", "motelWardrobe2", "motelWardrobe3", "motelWardrobe4", "shopLocker", "mineLocker")]
    public void The_quests_pass_places_to_hide_with_walkable_ground_before_them(int buildIndex, int levelNo, params string[] names)
    {
        using var game = Level(buildIndex, levelNo);
        game.Step();
        game.Runtime.MakeCurrent();
        var places = SceneObjects.FindObjectsOfType<DreadTrail.Game.Player.HidingPlace>();
        // Both lists are sorted because the search order is not part of the rule. The names must
        // match exactly: a missing, renamed or additional hiding place fails, so a new one has to
        // be added to the data above.
        Assert.Equal(names.Order(), places.Select(p => p.GameObject.Name).Order());
        foreach (var place in places)
        {
            // The place stores its exit point in local space, so it has to go through the
            // transform before it can be compared with the world's grid.
            var outside = place.Transform.TransformPoint(place.outside);
            Assert.True(NavMesh.SamplePosition(outside, out var hit, 0.8f), $"no walkable ground before {place.GameObject.Name}");
            // Casts from 1.4 m above the exit point towards 1 m above the place's origin. The
            // first thing hit within 3 m must belong to this very place, so furniture or a wall in
            // between fails. The parent lookup lets a collider on a child object count for the
            // place.
            Assert.True(Physics.Raycast(outside + new Vector3(0, 1.4f, 0), Vector3.Normalize(place.Transform.Position + new Vector3(0, 1f, 0) - outside - new Vector3(0, 1.4f, 0)), out var aimed, 3f)
                && aimed.GameObject.GetComponentInParent<DreadTrail.Game.Player.HidingPlace>() == place, $"{place.GameObject.Name} cannot be aimed at from before it");
        }
    }

    [Theory]
    [InlineData(BuildIndex.Forest)]
    [InlineData(BuildIndex.Desert)]
    public void An_agent_walks_from_patrol_point_to_patrol_point(int buildIndex)
    {
        using var game = Level(buildIndex, 3);
        game.Step();
        // The positions are read before the clown is switched off below.
        var points = game.Find<gameplay>().clown.GetComponent<Monster.aiBehaviour>()!.patrolPoints.Select(t => t.Position).ToList();
        // The level waits behind its objectives, with time stopped, until the start button.
        game.Click("startButton");
        // The level's own monster would catch the idle player and stop time before the walk is over.
        game.Object("clown").SetActive(false);
        game.Runtime.MakeCurrent();
        var walker = new GameObject("walker").AddComponent<NavMeshAgent>();
        // The walker is much faster than the one in the door test, since here it crosses the whole
        // world and the steps have to stay few.
        walker.Speed = 20f;
        walker.Acceleration = 60f;
        game.Step();
        Assert.True(walker.Warp(points[0]));
        for (var i = 1; i < points.Count; i++)
        {
            Assert.True(walker.SetDestination(points[i]));
            // Each leg gets at most 40 half-second steps, 20 seconds of game time, and ends early
            // once the walker is within 1.5 m. At 20 m/s that covers up to about 400 m.
            for (var t = 0; t < 40 && Flat(walker.Transform.Position - points[i]) > 1.5f; t++)
            {
                game.StepSeconds(0.5);
            }
            Assert.True(Flat(walker.Transform.Position - points[i]) <= 1.5f, $"stuck at {walker.Transform.Position} on the way to {points[i]}, time scale {Time.timeScale}, path {walker.HasPath}");
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void Every_step_of_a_quest_trail_leaves_a_print_on_the_ground_that_blocks_nothing(int levelNo)
    {
        using var game = Level(BuildIndex.Forest, levelNo);
        // The objective groups are indexed by level number, so the group's place in the list
        // decides which trail is tested.
        var group = game.Find<gameplay>().objectives[levelNo];
        // Inactive objects are included, so steps still hidden at the start are checked too. The
        // suffix test is needed because a print named like "a_step2_print" contains "_step" as
        // well and would otherwise be taken for a step.
        var steps = group.GetComponentsInChildren<Transform>(includeInactive: true).Where(t => t.GameObject.Name.Contains("_step", StringComparison.Ordinal) && !t.GameObject.Name.EndsWith("_print", StringComparison.Ordinal)).ToList();
        Assert.NotEmpty(steps);
        foreach (var step in steps)
        {
            // Exactly one child is allowed: a step without a print fails, and so does one with
            // two.
            var print = Assert.Single(step.Children);
            Assert.NotNull(print.GameObject.GetComponent<MeshRenderer>()?.Mesh);
            // A print with a collider could stop the player or catch a ray, so it must be a mesh
            // and nothing solid.
            Assert.Null(print.GameObject.GetComponent<Collider>());
            Assert.Equal(GroundUnder(step.Position), step.Position.Y, 0.05f);
        }
    }

    [Theory]
    [InlineData(BuildIndex.Forest, -150f, 0f)]
    [InlineData(BuildIndex.Forest, 0f, 150f)]
    [InlineData(BuildIndex.Desert, 150f, 0f)]
    [InlineData(BuildIndex.Desert, 0f, -150f)]
    public void Nobody_walks_off_the_edge_of_the_world(int buildIndex, float x, float z)
    {
        using var game = Level(buildIndex, buildIndex == BuildIndex.Forest ? 3 : 11);
        game.Click("startButton");
        var player = game.Object("player");
        var outward = Vector3.Normalize(new Vector3(x, 0, z));
        // The yaw is measured from +Z towards +X, hence X comes first in Atan2: (150, 0) gives 90
        // degrees and (0, -150) gives 180. The player starts 10 cm above the ground so as not to
        // begin inside it.
        game.Driver.Move("player", GroundAt(x, z) + new Vector3(0, 0.1f, 0), MathF.Atan2(outward.X, outward.Z) * EulerMath.Rad2Deg);
        game.Driver.Joystick(0f, 1f);
        // Long enough to walk from 150 m out well past the 200 m rim.
        game.StepSeconds(25);
        var p = player.Transform.Position;
        // The world is square, so the larger of the two axes tells how near the rim the player is.
        // With the rim at 200 m the upper bound is 199; the lower bound of 150 shows that the
        // player did not walk back inwards.
        Assert.InRange(MathF.Max(MathF.Abs(p.X), MathF.Abs(p.Z)), 150f, WorldGround.Size / 2f - 1f);
        Assert.True(p.Y > GroundUnder(p) - 1f, $"the player fell through at {p}");
    }

    /// <summary>The forest hides orbs 1 to 12, the desert 13 to 24.</summary>
    [Theory]
    [InlineData(BuildIndex.Forest, 0)]
    [InlineData(BuildIndex.Desert, 12)]
    public void Each_world_hides_its_twelve_orbs_off_the_quest_trails_where_a_player_can_walk_to_them(int buildIndex, int firstIndex)
    {
        using var game = Level(buildIndex, firstIndex == 0 ? 0 : 8);
        game.Step();
        var orbs = SceneObjects.FindObjectsOfType<orbsCollect>();
        // Orb indices start at 0, so the desert must hold exactly 12 to 23. A gap, a duplicate or
        // an orb of the other world breaks the comparison; the messages below add 1 to give the
        // orb's number.
        Assert.Equal(Enumerable.Range(firstIndex, 12), orbs.Select(o => o.index).Order());
        var (sites, quests) = buildIndex == BuildIndex.Forest
            ? (ForestWorld.Sites, Scenes.Quests.ForestQuests.All)
            : (Scenes.Desert.DesertWorld.Sites, Scenes.Quests.DesertQuests.All);
        // Turns each trail into world positions by looking up the site of each point and adding
        // its offset. Points whose site this world doesn't know are dropped, and their neighbours
        // are then joined by a straight line.
        var trails = quests.SelectMany(q => q.Trails)
            .Select(t => t.Points.Where(a => sites.TryGet(a.At, out _)).Select(a => sites[a.At].At(a.Offset)).ToArray())
            .ToList();
        var start = game.Find<gameplay>().player.Transform.Position;
        var path = new NavMeshPath();
        foreach (var orb in orbs)
        {
            var at = orb.Transform.Position;
            Assert.True(NavMesh.SamplePosition(at, out var near, 1.5f), $"orb {orb.index + 1} is not by walkable ground");
            Assert.True(NavMesh.CalculatePath(start, near.Position, path) && path.Status == NavMeshPathStatus.Complete, $"orb {orb.index + 1} cannot be walked to");
            // Pairing a trail with itself shifted by one gives its segments: points A, B, C become
            // AB and BC. A trail with fewer than two points has no segments, and the default keeps
            // Min from throwing on it while never being the nearest.
            var offRoute = trails.Min(points => points.Zip(points.Skip(1), (a, b) => DistanceToSegment(at, a, b)).DefaultIfEmpty(float.MaxValue).Min());
            Assert.True(offRoute >= 5f, $"orb {orb.index + 1} lies {offRoute:0.0} m from a quest trail");
        }
    }

    [Fact]
    public void The_campfire_lights_the_camp_with_its_four_fires()
    {
        using var game = Level(BuildIndex.Forest, 3);
        var fire = game.Object("campfire");
        // The four fires share a single light: giving each particle system its own would fail
        // here.
        Assert.Single(fire.GetComponentsInChildren<Light>());
        Assert.Equal(4, fire.GetComponentsInChildren<ParticleSystem>().Count);
    }

    /// <summary>
    /// The window lets the scenery's arrays go once uploaded (the merged patches, the ground tiles, the painted
    /// textures and the sky); whatever reads them after, a reload's upload among them, must get the very same data.
    /// </summary>
    [Theory]
    [InlineData(BuildIndex.Forest, 3)]
    [InlineData(BuildIndex.Desert, 11)]
    public void Scenery_that_lets_its_data_go_makes_the_same_again(int buildIndex, int levelNo)
    {
        using var game = Level(buildIndex, levelNo);
        game.Step();
        var renderers = SceneObjects.FindObjectsOfType<MeshRenderer>(includeInactive: true);
        // Renderers share meshes and materials, so duplicates are removed, and OfType drops the
        // renderers that have none. Each mesh is therefore released and compared once.
        var meshes = renderers.Select(r => r.Mesh).OfType<Mesh>().Distinct().ToList();
        var textures = renderers.Select(r => r.SharedMaterial?.MainTexture).Append(RenderSettings.Skybox?.MainTexture).OfType<Texture>().Distinct().ToList();
        // The copies must be taken before anything is released, and as new arrays; sharing the
        // arrays would compare the data with itself.
        var shapes = meshes.Select(m => new Mesh(m.Name, m.Vertices.ToArray(), m.Normals.ToArray(), m.Uvs.ToArray(), m.Triangles.ToArray())).ToList();
        var pictures = textures.Select(t => t.Pixels.ToArray()).ToList();

        meshes.ForEach(m => m.ReleaseArrays());
        textures.ForEach(t => t.ReleasePixels());

        // These checks stand before the comparisons, which read the data and may fill the arrays
        // again. A mesh is allowed to keep its arrays, but the ground and more than 20 meshes in
        // total must have let go.
        Assert.Contains(meshes, m => !m.HoldsArrays && m.Name.StartsWith("world ground"));
        Assert.True(meshes.Count(m => !m.HoldsArrays) > 20, $"only {meshes.Count(m => !m.HoldsArrays)} of {meshes.Count} meshes let go");
        // The sky has no renderer of its own in the list, so it is checked by name here: it must
        // not be among the textures still holding their pixels.
        Assert.DoesNotContain(RenderSettings.Skybox!.MainTexture!, textures.Where(t => t.HoldsPixels));
        foreach (var (mesh, shape) in meshes.Zip(shapes))
        {
            Assert.True(mesh.SameShape(shape), $"{mesh.Name} came back different");
        }
        foreach (var (texture, picture) in textures.Zip(pictures))
        {
            Assert.True(texture.Pixels.SequenceEqual(picture), $"{texture.Name} came back different");
        }
    }

    /// <summary>
    /// The forest stops drawing its woods and ground where the haze has left too little of them to tell from the
    /// fog; its landmarks and lamps stay in sight at any distance, and the open desert draws all of its horizon.
    /// </summary>
    [Theory]
    [InlineData(BuildIndex.Forest, 3, 64)]
    [InlineData(BuildIndex.Desert, 11, 0)]
    public void Only_the_forests_woods_and_ground_are_left_undrawn_where_the_haze_has_swallowed_them(int buildIndex, int levelNo, int cutTiles)
    {
        using var game = Level(buildIndex, levelNo);
        game.Step();
        // An infinite cull distance means the renderer is drawn however far away it is; a finite
        // one marks scenery that may be left out.
        var cut = SceneObjects.FindObjectsOfType<MeshRenderer>(includeInactive: true).Where(r => !float.IsPositiveInfinity(r.CullDistance)).ToList();

        Assert.Equal(cutTiles, cut.Count(r => r.Transform.Parent?.GameObject.Name == "terrain"));
        // Only the direct parent is looked at, so a landmark that is given a cull distance fails
        // unless it sits right under one of these two groups.
        Assert.All(cut, r => Assert.Contains(r.Transform.Parent?.GameObject.Name, new[] { "terrain", "woods" }));
        if (cutTiles > 0)
        {
            var look = ForestScenery.Night;
            Assert.Contains(cut, r => r.Transform.Parent?.GameObject.Name == "woods");
            Assert.All(cut, r => Assert.Equal(look.SceneryDistance, r.CullDistance));
            // What the haze leaves of a thing's colour there, and how far that is beyond the coarse scenery.
            Assert.InRange(MathF.Exp(-look.FogDensity * look.SceneryDistance), 0.03f, 1f / 32f + 1e-4f);
            Assert.True(look.SceneryDistance > 2f * look.DetailDistance);
        }
    }

    /// <summary>
    /// Looks the terrain up on each call, so it reads whichever level is running and throws if
    /// there is none.
    /// </summary>
    private static float GroundUnder(Vector3 p)
    {
        var terrain = SceneObjects.FindObjectOfType<TerrainCollider>()!;
        return terrain.SampleHeight(p);
    }

    /// <summary>
    /// The height passed in is 0 because only X and Z choose the place; the sampled height becomes
    /// the Y of the result.
    /// </summary>
    private static Vector3 GroundAt(float x, float z)
    {
        var terrain = SceneObjects.FindObjectOfType<TerrainCollider>()!;
        return new Vector3(x, terrain.SampleHeight(new Vector3(x, 0, z)), z);
    }

    /// <summary>
    /// Horizontal distance from p to the stretch between a and b, heights ignored.
    /// </summary>
    private static float DistanceToSegment(Vector3 p, Vector3 a, Vector3 b)
    {
        var ab = new Vector2(b.X - a.X, b.Z - a.Z);
        var ap = new Vector2(p.X - a.X, p.Z - a.Z);
        // t is how far along the segment the nearest point lies, held to 0..1 so that it can't
        // pass the ends. From (0,0) to (10,0), a point at (13,4) gives 1.3, held to 1, and a
        // distance of 5. The small floor avoids dividing by zero when a and b coincide; t is then
        // 0 and the distance is to a.
        var t = Math.Clamp(Vector2.Dot(ap, ab) / MathF.Max(ab.LengthSquared(), 1e-6f), 0f, 1f);
        return (ap - ab * t).Length();
    }

    /// <summary>
    /// Length on the ground plane, with Y left out.
    /// </summary>
    private static float Flat(Vector3 v) => new Vector2(v.X, v.Z).Length();
}
