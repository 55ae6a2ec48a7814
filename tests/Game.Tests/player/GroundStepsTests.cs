/*
 * Checks that footstep sounds follow the surface under the player and the monster in levels 3 and
 * 10, and that GroundMap keeps a laid piece's ground to the piece's own shape. Most tests move a
 * character onto a named piece of the world, step the game so it takes in the new position, and
 * read the clip names, which begin with the ground and the gait. The last test lays its own pieces
 * and asks the map directly.
 */
using System.Numerics;
using DreadTrail.Engine.Assets.Meshes;
using DreadTrail.Engine.Core;
using DreadTrail.Engine.Navigation;
using DreadTrail.Engine.Rendering;
using DreadTrail.Game.Monster;
using DreadTrail.Game.Player;

namespace DreadTrail.Game.Tests.Player;

/// <summary>The steps a player hears are those of what the feet stand on, in the real worlds.</summary>
public class GroundStepsTests
{
    /// <summary>The top of a laid piece, found by its name under a parent ("parent/child") or alone.</summary>
    private static Vector3 TopOf(GameHarness game, string path)
    {
        var names = path.Split('/');
        var go = game.Object(names[0]);
        if (names.Length > 1)
        {
            // Child names such as "floor" can occur under several buildings, so the search stays
            // below the named parent and takes the first renderer that matches.
            go = go.GetComponentsInChildren<MeshRenderer>().First(r => r.Name == names[1]).GameObject;
        }
        var bounds = go.GetComponent<MeshRenderer>()!.WorldBounds;
        // The middle of the upper face, so a character placed there stands well inside the piece
        // and not on an edge.
        return new Vector3(bounds.Center.X, bounds.Max.Y, bounds.Center.Z);
    }

    [Theory]
    [InlineData(3, null, Ground.Grass)]
    [InlineData(3, "porch", Ground.Wood)]
    [InlineData(3, "cabinHouse/floor", Ground.Wood)]
    [InlineData(3, "road_surface1", Ground.Dirt)]
    [InlineData(10, null, Ground.Sand)]
    [InlineData(10, "road_surface1", Ground.Gravel)]
    [InlineData(10, "gasStationShop/floor", Ground.Wood)]
    [InlineData(10, "rail1", Ground.Metal)]
    public void The_player_hears_steps_on_what_the_feet_stand_on(int levelNo, string? place, Ground ground)
    {
        using var scene = PlayerScene.Start(levelNo);
        if (place != null)
        {
            // With no place given the player stays at the level's starting point, which stands for
            // the world's own ground.
            scene.Game.Driver.Move("player", TopOf(scene.Game, place), 0f);
        }
        scene.Game.Step(2);

        // Called directly so that a clip is chosen without having to walk; the run sound at index
        // 2 must have changed with the ground too.
        scene.C.playStepSfx();
        Assert.StartsWith($"Footstep{ground}Walk", scene.C.footSteps.Clip!.Name);
        Assert.StartsWith($"Footstep{ground}Run", scene.C.steps[2].Name);
    }

    [Fact]
    public void The_monster_walking_onto_the_porch_thuds_on_its_boards()
    {
        using var scene = PlayerScene.Start(3);
        var game = scene.Game;
        var monster = game.Find<aiBehaviour>();
        game.Runtime.MakeCurrent();
        // With the agent off, navigation does not steer the monster away from the porch position
        // set next.
        monster.GetComponent<NavMeshAgent>()!.Enabled = false;
        monster.Transform.Position = TopOf(game, "porch");
        game.Step();
        Assert.StartsWith("FootstepWoodWalk", monster.steps[0].Name);
        Assert.StartsWith("FootstepWoodRun", monster.steps[2].Name);
    }

    [Fact]
    public void A_walk_over_one_ground_takes_turns_between_takes_of_its_sound()
    {
        using var scene = PlayerScene.Start(3);
        var heard = new HashSet<string>();
        for (var i = 0; i < 12; i++)
        {
            // Each move covers exactly one stride, the distance after which another take may be
            // chosen. Three different names in twelve strides prove the variety without fixing an
            // order.
            scene.Game.Driver.Move("player", scene.Player.Position + new Vector3(GroundSteps.Stride, 0f, 0f), 0f);
            scene.Game.Step();
            heard.Add(scene.C.steps[0].Name);
        }
        Assert.All(heard, n => Assert.StartsWith("FootstepGrassWalk", n));
        Assert.True(heard.Count >= 3, $"only {string.Join(", ", heard)}");
    }

    /// <summary>
    /// A plank walk laid diagonally, a plank crate and the world's ground: only the walk's own strip is wood, not the
    /// corners of its box, the space above it or a thing too thick to be a floor.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, Ground.Wood)]
    [InlineData(1.8f, 0f, 0f, Ground.Wood)]
    [InlineData(0f, 0f, 0.9f, Ground.Grass)]
    [InlineData(0f, 2f, 0f, Ground.Grass)]
    [InlineData(8f, 0f, 0f, Ground.Grass)]
    [InlineData(8f, 1f, 0f, Ground.Grass)]
    public void A_laid_piece_is_its_ground_only_where_it_lies(float x, float y, float z, Ground ground)
    {
        using var scene = PlayerScene.Start(3);
        scene.Game.Runtime.MakeCurrent();
        var at = scene.Player.Position + new Vector3(30f, 0f, 30f);
        // Turned by 45 degrees, the 4 by 1 walk has an axis-aligned box reaching about 1.77 from
        // its centre on both axes. The point 0.9 across the walk lands near (0.64, 0.64), inside
        // that box but off the half-unit-wide side of the strip, so it must be grass.
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4f);
        Piece("walk", at, turn, new Vector3(4f, 0.1f, 1f), "planks");
        // The crate stands unturned 8 units away, which is why offsets from 8 upwards are not
        // rotated below. Its underside is at height 0 and its top at 1, and both rows must give
        // grass although it shares the walk's material.
        Piece("crate", at + new Vector3(8f, 0.5f, 0f), Quaternion.Identity, new Vector3(1f, 1f, 1f), "planks");
        // Added after both pieces, so they are in the scene however early the map looks for them.
        var map = new GameObject("testMap").AddComponent<GroundMap>();

        // In the walk's own frame: x along it, z across it.
        Assert.Equal(ground, map.At(at + Vector3.Transform(new Vector3(x, y, z), x >= 8f ? Quaternion.Identity : turn)));
    }

    /// <summary>
    /// The piece gets a mesh and a material but no collider, so its ground has to be worked out
    /// from what is drawn.
    /// </summary>
    private static void Piece(string name, Vector3 at, Quaternion turn, Vector3 size, string material)
    {
        var go = new GameObject(name);
        go.Transform.Position = at;
        go.Transform.Rotation = turn;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = Shapes.Box(size);
        renderer.SharedMaterial = new Material(material);
    }
}
