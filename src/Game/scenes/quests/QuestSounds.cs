/*
 * Turns a QuestSound into its clip, drawn from either SoundLibrary or GameSounds, and separately
 * fills the clip fields of an Interactable.
 */
using DreadTrail.Engine.Assets.Sounds;
using DreadTrail.Engine.Audio;
using DreadTrail.Game.Assets;
using DreadTrail.Game.Level;

namespace DreadTrail.Game.Scenes.Quests;

/// <summary>The clips behind the quest rows' sounds, and the five every quest object carries.</summary>
public static class QuestSounds
{
    /// <summary>
    /// A new QuestSound member needs an arm here; without one, asking for it throws instead of
    /// staying silent.
    /// </summary>
    public static AudioClip Get(QuestSound sound) => sound switch
    {
        QuestSound.FireWhoosh => SoundLibrary.Get(SoundId.FireCrackleLoop),
        QuestSound.FlareLaunch => GameSounds.Get(GameSound.FlareLaunch),
        QuestSound.WireStretch => GameSounds.Get(GameSound.WireStretch),
        QuestSound.Sting => SoundLibrary.Get(SoundId.CreatureCall),
        QuestSound.RockFall => GameSounds.Get(GameSound.BoulderGrind),
        QuestSound.CarThud => SoundLibrary.Get(SoundId.FallThud),
        _ => throw new ArgumentOutOfRangeException(nameof(sound), sound, "No clip for this quest sound."),
    };

    public static void Give(Interactable used)
    {
        used.pick = SoundLibrary.Get(SoundId.PickUpItem);
        used.pick2 = SoundLibrary.Get(SoundId.PickUpItem, variant: 1);
        used.doorOpening = GameSounds.Get(GameSound.LidCreak);
        used.cut = GameSounds.Get(GameSound.PhoneFixed);
        // The clip is the one QuestSound.RockFall gives, so a moved rock and the dust burst sound
        // alike.
        used.rockMoved = GameSounds.Get(GameSound.BoulderGrind);
    }
}
