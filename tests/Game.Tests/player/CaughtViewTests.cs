/*
 * Plays a catch in the forest level with a real game host and checks that the fallen view rests on
 * the monster's face. The monster is placed by hand and its behaviour switched off, so the angle
 * measured comes from the player's own fall alone.
 */
using System.Numerics;
using DreadTrail.Engine.Hosting;
using DreadTrail.Game.Player;
using DreadTrail.Game.Scenes;

namespace DreadTrail.Game.Tests.Player;

public class CaughtViewTests
{
    [Fact]
    public void FallenToTheGroundTheViewLooksUpAtTheMonstersFaceNotAtItsLegs()
    {
        using var game = GameHarness.Start(BuildIndex.Forest, GameHarness.Store(("init", 1), ("sound", 1), ("LevelNo", 4)), new HostOptions { Online = false });
        game.Click("startButton");
        game.StepSeconds(1);
        var player = game.Find<c>();
        // The monster stands over the player, a metre and a half ahead, done with its roar.
        game.Find<DreadTrail.Game.Monster.aiBehaviour>().Enabled = false;
        // Adding 180 degrees to the player's yaw turns the monster to face the player.
        game.Driver.Move("clown", player.Transform.Position + player.Transform.Forward * 1.5f, player.Transform.EulerAngles.Y + 180f);
        game.Step();
        // Caught: frozen facing the monster, then the fall two seconds later.
        player.failed = true;
        // The wait passes the fall at two seconds but ends before the failed screen at four.
        game.StepSeconds(3.5);

        var eye = player.cameraT;
        Assert.True(eye.Position.Y - player.Transform.Position.Y < 0.5f, "the view did not fall");
        var skull = player.clown.Transform.Find("vorrin_head/skull")!;
        Assert.True(Vector3.Distance(player.clownCamPivot.Position, skull.Position) < 0.15f, $"the view's mark {player.clownCamPivot.Position} is off the face at {skull.Position}");
        var toFace = Vector3.Normalize(player.clownCamPivot.Position - eye.Position);
        // Both vectors have unit length, so 0.99 allows about 8 degrees between them.
        Assert.True(Vector3.Dot(eye.Forward, toFace) > 0.99f, $"the view looks along {eye.Forward}, the face is along {toFace}");
    }
}
