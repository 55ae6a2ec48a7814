/*
 * Sets up the ground types and the night sounds of a level, choosing the desert or the forest set
 * by one flag. `Build` makes the ground map, two background loops and a positioned source for
 * distant calls, then hands the sounds and the monster's transform to a `NightAmbience`.
 */
using DreadTrail.Engine.Audio;
using DreadTrail.Engine.Core;
using DreadTrail.Game.Ambience;
using DreadTrail.Game.Assets;
using DreadTrail.Game.Player;
using DreadTrail.Game.Scenes.World;

namespace DreadTrail.Game.Scenes.Level;

/// <summary>The sound of a world at night and what its ground is underfoot: woods and grass, or sand and gravel.</summary>
public static class NightRig
{
    public static NightAmbience Build(bool desert, Transform monster)
    {
        var map = new GameObject("groundMap").AddComponent<GroundMap>();
        map.wild = desert ? Ground.Sand : Ground.Grass;
        map.track = desert ? Ground.Gravel : Ground.Dirt;

        var wind = Background.Loop("nightWind", GameSounds.Get(desert ? GameSound.DesertWindLoop : GameSound.ForestWindLoop), 0.5f);
        var insects = Background.Loop("nightInsects", GameSounds.Get(desert ? GameSound.DesertInsectsLoop : GameSound.ForestInsectsLoop), 0.35f);
        var far = new GameObject("farCalls");
        var caller = far.AddComponent<AudioSource>();
        // Fully positional, unlike a plain background bed, with a wide range so that the calls
        // seem to come from far off.
        caller.SpatialBlend = 1f;
        caller.MinDistance = 20f;
        caller.MaxDistance = 90f;
        caller.Volume = 0.55f;

        // The component lives on the wind's object, so it shares that object's lifetime.
        var night = wind.GameObject.AddComponent<NightAmbience>();
        night.wind = wind;
        night.insects = insects;
        night.caller = caller;
        night.monster = monster;
        night.calls = (desert
            ? new[] { GameSound.CoyoteHowl, GameSound.OwlScreech, GameSound.StonesTumble }
            : new[] { GameSound.OwlHoot, GameSound.DistantHowl, GameSound.BranchCrack }).Select(GameSounds.Get).ToList();
        return night;
    }
}
