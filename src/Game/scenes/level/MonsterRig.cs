using System.Numerics;
using DreadTrail.Engine.Audio;
using DreadTrail.Engine.Core;
using DreadTrail.Engine.Navigation;
using DreadTrail.Game.Monster;

namespace DreadTrail.Game.Scenes.Level;

/// <summary>The monster of a level scene: its brain, its agent, its voice and its head.</summary>
public static class MonsterRig
{
    public static GameObject Build(WorldLandmarks landmarks)
    {
        var clown = new GameObject("clown");
        clown.Transform.Position = landmarks.MonsterStart;
        // The first source is the monster's voice: the level controller silences it at a clear.
        var voice = clown.AddComponent<AudioSource>();
        voice.SpatialBlend = 1f;
        voice.MaxDistance = 60f;
        var steps = clown.AddComponent<AudioSource>();
        steps.SpatialBlend = 1f;
        steps.MaxDistance = 35f;
        var agent = clown.AddComponent<NavMeshAgent>();
        var brain = clown.AddComponent<aiBehaviour>();
        brain.Nav = agent;
        brain.vorrinSource = voice;
        brain.footSteps = steps;
        brain.patrolPoints = landmarks.PatrolPoints.ToList();
        var head = new GameObject("vorrin_head");
        head.Transform.SetParent(clown.Transform, worldPositionStays: false);
        head.Transform.LocalPosition = new Vector3(0, 1.8f, 0);
        return clown;
    }
}
