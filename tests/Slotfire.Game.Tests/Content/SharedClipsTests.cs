/*
 * Builds the sandbox battle twice with different seeds and compares the animation clips and states
 * found in each. Animated resets the process state, loads the battle on a new host, steps one
 * frame and has Collect walk the scene tree from its roots. What was found outlives the host,
 * which is shut down before the comparison.
 */
using Slotfire.Runtime.Animation;
using Slotfire.Runtime.Hosting;
using Slotfire.Runtime.Scenes;

namespace Slotfire.Game.Tests.Content;

[Collection("process state")]
public class SharedClipsTests(ContentFixture fixture) : IClassFixture<ContentFixture>
{
    /// <summary>
    /// Every clip of a battle, found through its controllers and players, is the very clip of the
    /// battle before, while the states that play them are each controller's own; the two fighters,
    /// facing each other, play clips of their own.
    /// </summary>
    [Fact]
    public void A_second_battle_plays_the_clips_of_the_first_from_states_of_its_own()
    {
        var first = Animated(seed: 1);
        var second = Animated(seed: 2);

        // Two empty lists would be equal, so a walk that finds too little must fail first.
        Assert.True(first.Clips.Count > 40, $"only {first.Clips.Count} clips");
        // The lists are compared in order, which works because both trees are walked the same way.
        Assert.Equal(first.Clips, second.Clips);
        Assert.Empty(first.States.Intersect(second.States));
        Assert.Empty(first.ClipsOf("Player").Intersect(first.ClipsOf("Enemy")));
    }

    /// <summary>
    /// Path and Clips run in step: entry i of Path names the object on which clip i was found.
    /// States has no such partner, and a clip used twice is listed twice.
    /// </summary>
    private sealed record Animation(List<string> Path, List<AnimationState> States, List<AnimationClip> Clips)
    {
        /// <summary>
        /// Matches the object that carries the clip, not its parents, so clips on a fighter's child
        /// objects are left out.
        /// </summary>
        public IEnumerable<AnimationClip> ClipsOf(string fighter) => Clips.Where((_, i) => Path[i] == fighter);
    }

    private Animation Animated(int seed)
    {
        ProcessState.Reset();
        var host = GameHost.ForTests(seed);
        fixture.LoadSandbox(host);
        host.Step(1);
        var found = new Animation([], [], []);
        foreach (var root in host.Scene.Roots)
            Collect(root, found);
        host.Shutdown();
        return found;
    }

    /// <summary>
    /// Goes depth first, a parent before its children. A controller yields the clip of each of its
    /// states, a player its single one, and other components none.
    /// </summary>
    private static void Collect(SceneObject obj, Animation found)
    {
        foreach (var component in obj.Components)
        {
            var clips = component switch
            {
                AnimationController c => c.States.Select(s => s.Clip),
                AnimationPlayer p => [p.Clip],
                _ => [],
            };
            // OfType drops null clips, so a state without one adds nothing to Path or Clips, and
            // the two stay in step.
            foreach (var clip in clips.OfType<AnimationClip>())
            {
                found.Path.Add(obj.Name);
                found.Clips.Add(clip);
            }
            if (component is AnimationController controller)
                found.States.AddRange(controller.States);
        }
        foreach (var child in obj.Transform.Children)
            Collect(child.SceneObject, found);
    }
}
