/*
 * Hands a new BattleMusic component the loop it is given, a second audio source for the stings,
 * the two sting clips and the combat manager, and returns that component.
 */
using Slotfire.Game.Combat;
using Slotfire.Game.Content.Sound;
using Slotfire.Game.Content.Widgets;
using Slotfire.Runtime.Audio;
using Slotfire.Runtime.Scenes;

namespace Slotfire.Game.Content.Scenes.Battle;

/// <summary>Gives the battle's music object its stings and what starts them.</summary>
internal static class BattleMusicBuilder
{
    public static BattleMusic Build(SceneObject music, AudioSource loop, CombatManager battle, GameContent content)
    {
        // The stings play from a source on a child object, so their volume is set apart from the
        // loop's.
        var stings = music.CreateChild("Stings").AddComponent<AudioSource>(s =>
        {
            s.Output = music.Scene.Host.Mixer.Music;
            s.Volume = MixLevels.StingVolume;
        });
        return music.AddComponent<BattleMusic>(m =>
        {
            m.loop = loop;
            m.stings = stings;
            m.victorySting = content.Sounds.Get(ScreenThemes.VictoryKey);
            m.deathSting = content.Sounds.Get(ScreenThemes.DeathKey);
            m.combatManager = battle;
        });
    }
}
