/*
 * Checks when trigger colliders report a contact, and to whom. Trap builds a scene with a trigger
 * box and a visitor object, each carrying a ContactLog, and hands both logs to the test. The tests
 * then move the visitor or a physics-driven player, step the game and compare the logged
 * "trigger:name" entries. Entries pile up over a test, so later assertions include the earlier
 * ones.
 */
using System.Numerics;
using DreadTrail.Engine.Core;
using DreadTrail.Engine.Physics;
using static DreadTrail.Engine.Tests.Physics.PhysicsScenes;

namespace DreadTrail.Engine.Tests.Physics;

public class TriggerTests
{
    /// <summary>A trap trigger at the origin and a visitor two metres before it, with logs on both.</summary>
    private static TestGame Trap(Action<GameObject> makeVisitor, out ContactLog trap, out ContactLog visitor)
    {
        // A lambda cannot assign out parameters, so these locals carry the logs out of the scene
        // callback. The reads below rely on the callback having run by the time the constructor
        // returns.
        ContactLog? t = null, v = null;
        var game = new TestGame(_ =>
        {
            Terrain();
            // The box spans z from -1 to 1, so the visitor at z = -3 starts two metres short of
            // its near face.
            var trapObject = Box("Trap", new Vector3(0f, 1f, 0f), new Vector3(2f, 2f, 2f), trigger: true);
            t = trapObject.AddComponent<ContactLog>();
            var go = new GameObject("vorrin_head");
            go.Transform.Position = new Vector3(0f, 1f, -3f);
            makeVisitor(go);
            v = go.AddComponent<ContactLog>();
        });
        trap = t!;
        visitor = v!;
        return game;
    }

    public static TheoryData<string> Visitors => new() { "transform-moved", "kinematic", "trigger" };

    private static void MakeVisitor(GameObject go, string kind)
    {
        var sphere = go.AddComponent<SphereCollider>();
        sphere.Radius = 0.3f;
        sphere.IsTrigger = kind == "trigger";
        if (kind == "kinematic")
        {
            go.AddComponent<Rigidbody>().IsKinematic = true;
        }
    }

    [Theory]
    [MemberData(nameof(Visitors))]
    public void FiresOnceOnEntryOnBothObjectsAndAgainOnlyAfterLeaving(string kind)
    {
        using var game = Trap(go => MakeVisitor(go, kind), out var trap, out var visitor);
        var head = visitor.Transform;
        void WalkTo(float z)
        {
            // The monster's agent moves it a little every frame.
            var from = head.Position.Z;
            for (var i = 1; i <= 20; i++)
            {
                // Moves in twenty equal parts: from -3 to -0.2 is 0.14 metres a step, too little
                // to jump over the box.
                head.Position = new Vector3(0f, 1f, from + (z - from) * i / 20f);
                game.Step();
            }
        }

        WalkTo(-0.2f);
        // Stays inside the box, so it must add no entry.
        WalkTo(0.3f);
        Assert.Equal(new[] { "trigger:vorrin_head" }, trap.entries);
        Assert.Equal(new[] { "trigger:Trap" }, visitor.entries);

        // At z = 3 the 0.3 metre sphere is well past the far face at z = 1, so walking back counts
        // as a second entry.
        WalkTo(3f);
        WalkTo(0f);
        Assert.Equal(new[] { "trigger:vorrin_head", "trigger:vorrin_head" }, trap.entries);
        Assert.Equal(2, visitor.entries.Count);
    }

    [Fact]
    public void APlayerWalkingInByPhysicsTriggersItAndIsNotStopped()
    {
        using var game = Trap(_ => { }, out var trap, out _);
        var player = Player(new Vector3(0f, 0f, -4f));
        var log = player.GameObject.AddComponent<ContactLog>();
        game.Step(10);
        for (var i = 0; i < 150; i++)
        {
            player.MovePosition(player.Position + new Vector3(0f, 0f, 3f * Time.fixedDeltaTime));
            game.Step();
        }
        // The far face is at z = 1, so passing 2 shows that the trigger did not block the player.
        Assert.True(player.Position.Z > 2f, $"the player stopped at {player.Position}");
        Assert.Equal(new[] { "trigger:Player" }, trap.entries);
        Assert.Contains("trigger:Trap", log.entries);
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void StaticSceneryInsideAStaticTriggerSaysNothing()
    {
        using var game = Trap(go => go.Transform.Position = new Vector3(0f, 1f, 0f), out var trap, out _);
        Box("Rock", new Vector3(0.5f, 1f, 0.5f), Vector3.One);
        game.Step(10);
        Assert.Empty(trap.entries);
    }

    [Fact]
    public void OnlySwitchedOnComponentsHear()
    {
        using var game = Trap(go => MakeVisitor(go, "transform-moved"), out var trap, out var visitor);
        // Shares the trap's object with an enabled log, whose single entry proves that there was
        // something to hear.
        var deaf = trap.GameObject.AddComponent<ContactLog>();
        deaf.Enabled = false;
        visitor.Transform.Position = Vector3.UnitY;
        game.Step(3);
        Assert.Single(trap.entries);
        Assert.Empty(deaf.entries);
    }
}
