namespace DreadTrail.Game.Assets;

/// <summary>The sounds the engine synthesizes. Names ending in Loop are made to loop without a seam.</summary>
public enum SoundId
{
    FootstepGrassWalk,
    FootstepGrassRun,
    FootstepSandWalk,
    FootstepSandRun,
    Jump,
    Land,
    FallThud,
    ButtonClick,
    Chime,
    Success,
    Fail,
    Alert,
    Hint,
    PickUpItem,
    PickUpOrb,
    CreatureRoar,
    CreatureCall,
    ChaseLoop,
    Blow,
    Thunder,
    FireCrackleLoop,
    Explosion,
    HelicopterRotorLoop,
    MusicDroneLoop,
}
