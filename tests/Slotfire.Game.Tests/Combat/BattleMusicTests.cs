/*
 * Checks that the battle music fades its loop and plays the right sting for a win or a death.
 * AddMusic wires a BattleMusic to a looping source, a second source for stings and the battle's
 * manager, and must run before Fight so that the loop starts with the battle. The tests then look
 * at the mixer's voices to see which clip is heard.
 */
using Slotfire.Game.Content.Widgets;
using Slotfire.Game.Core;
using Slotfire.Game.Tests.Support;
using Slotfire.Runtime.Audio;

namespace Slotfire.Game.Tests.Combat;

[Collection("process state")]
public class BattleMusicTests
{
    /// <summary>
    /// 8000 silent samples at 8000 Hz make a clip of one second; the tests tell clips apart by
    /// reference, not by sound.
    /// </summary>
    private static readonly AudioClip Loop = new("loop", new float[8000], 8000);
    private static readonly AudioClip Win = new("win", new float[8000], 8000);
    private static readonly AudioClip Lose = new("lose", new float[8000], 8000);

    private static (AudioSource Loop, BattleMusic Music) AddMusic(TestBattle b)
    {
        var obj = b.Host.Scene.CreateObject("Music");
        var loop = obj.AddComponent<AudioSource>(s =>
        {
            s.Clip = Loop;
            s.Loop = true;
            s.PlayOnStart = true;
            s.Volume = 0.5f;
        });
        var stings = obj.CreateChild("Stings").AddComponent<AudioSource>();
        var music = obj.AddComponent<BattleMusic>(m =>
        {
            m.loop = loop;
            m.stings = stings;
            m.victorySting = Win;
            m.deathSting = Lose;
            m.combatManager = b.Manager;
        });
        return (loop, music);
    }

    private static bool Sounding(TestBattle b, AudioClip clip) => b.Host.Mixer.Voices.Any(v => v.Clip == clip && !v.IsStopped);

    [Fact]
    public void A_won_battle_fades_its_loop_out_and_plays_the_fanfare()
    {
        var b = new TestBattle(new TestBattle.Options { EnemyHealth = 5 });
        var (loop, _) = AddMusic(b);
        b.Fight(TestModules.Melee());
        Assert.True(loop.IsPlaying);
        b.UseButton.Click();

        b.Enemy.TakeDamage(5);
        b.Host.StepUntil(() => b.State == GameState.Victory, 20, "victory");
        b.Host.Step(1);
        // A sting may show up as started in the last frame or as a running voice, so either one
        // counts.
        Assert.True(b.Host.Mixer.StartedLastFrame.Any(v => v.Clip == Win) || Sounding(b, Win));
        Assert.False(Sounding(b, Lose));

        // Gives the fade time to finish, after which the loop source must have stopped and not
        // merely gone quiet.
        b.Host.StepSeconds(1.5f);
        Assert.False(loop.IsPlaying);
    }

    [Fact]
    public void A_scrapped_player_fades_the_loop_and_hears_the_death_sting_when_the_death_screen_comes()
    {
        var b = new TestBattle();
        var (loop, music) = AddMusic(b);
        b.Fight(TestModules.Melee());

        b.Player.TakeDamage(100);
        b.Host.Step(2);
        // The fade starts with the death itself, while the sting waits for the death screen
        // several seconds later.
        Assert.True(music.Fading);
        Assert.False(Sounding(b, Lose));

        b.Host.StepUntil(() => b.Death!.TimesShown == 1, 10, "death screen");
        b.Host.Step(1);
        Assert.True(b.Host.Mixer.StartedLastFrame.Any(v => v.Clip == Lose) || Sounding(b, Lose));
        Assert.False(loop.IsPlaying);
        Assert.False(Sounding(b, Win));
    }
}
