/*
 * Checks that EventLookAhead.Run finds the event operations of a whole scene before its first
 * frame. It builds one controller on a child object and one player on a top-level object, runs the
 * look-ahead, asks EventBinder what is known, and then steps the host to see that the events still
 * arrive.
 */
using Slotfire.Runtime.Animation;
using Slotfire.Runtime.Hosting;
using Slotfire.Runtime.Scenes;

namespace Slotfire.Runtime.Tests.Animation;

/// <summary>The lookups made ahead of a scene's first frame are the ones its animations bind with.</summary>
public class EventLookAheadTests
{
    // Classes of this test's own, so the process-wide lookups of other tests cannot answer for it.
    private sealed class Sparker : Component
    {
        public List<string> Calls { get; } = new();

        public void Spark() => Calls.Add("Spark");

        public void Say(string text) => Calls.Add("Say:" + text);
    }

    /// <summary>
    /// A second class, used by the player alone, so a lookup made for the controller cannot stand
    /// in for the player's.
    /// </summary>
    private sealed class Idler : Component
    {
        public int Waves { get; private set; }

        public void Wave() => Waves++;
    }

    [Fact]
    public void Controllers_and_players_deep_in_the_scene_are_looked_up_ahead_and_still_fire()
    {
        var host = GameHost.ForTests();
        var child = host.Scene.CreateObject("holder").CreateChild("spark");
        var sparker = child.AddComponent<Sparker>();
        child.AddComponent<AnimationController>(a => a.Build(b => b
            .State("Play", new AnimationClip("spark").Event(0f, "Spark").Event(0.1f, "Say", "hi"))));
        var idle = host.Scene.CreateObject("idle");
        var idler = idle.AddComponent<Idler>();
        idle.AddComponent<AnimationPlayer>(p =>
        {
            p.Clip = new AnimationClip("wave").Event(0f, "Wave");
            p.PlayOnStart = true;
        });
        // Shows that building the scene has not already looked this up, so the checks after Run
        // measure what Run did. The last argument goes with the operation's form: false for Spark,
        // which takes nothing, true for Say, which takes text.
        Assert.False(EventBinder.IsLookedUp(typeof(Sparker), "Spark", false));

        EventLookAhead.Run(host.Scene);

        Assert.True(EventBinder.IsLookedUp(typeof(Sparker), "Spark", false));
        Assert.True(EventBinder.IsLookedUp(typeof(Sparker), "Say", true));
        Assert.True(EventBinder.IsLookedUp(typeof(Idler), "Wave", false));
        // Long enough to pass the events at 0 and 0.1 s. The player needs no call to Play, as
        // PlayOnStart is set.
        host.StepSeconds(0.2f);
        Assert.Equal(new[] { "Spark", "Say:hi" }, sparker.Calls);
        Assert.Equal(1, idler.Waves);
    }
}
