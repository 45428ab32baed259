using System.Numerics;
using Slotfire.Game.Core;
using Slotfire.Runtime.Animation;

namespace Slotfire.Game.Content.Animations;

/// <summary>
/// A screen panel that slides up into view on "Show" and down out of it on "Hide", playing its
/// entrance and exit sounds as it starts to move. Between the two it rests where it was laid out
/// (shown) or a screen's height below (hidden).
/// </summary>
public static class PanelAnimations
{
    /// <summary>Seconds a slide takes.</summary>
    public const float Slide = 0.35f;

    /// <summary>The state of a panel at rest in view, for whoever waits until it can be used.</summary>
    public const string ShownState = "Shown";

    private static readonly SharedAnimations<float> Shared = new(Describe);

    /// <param name="drop">How far below its place the panel hides, in canvas units.</param>
    public static void Build(AnimationController anim, float drop) => Shared.Build(anim, drop);

    private static Action<AnimationControllerBuilder> Describe(float drop)
    {
        var below = new Vector2(0, -drop);
        var show = new AnimationClip("Show")
            .Offset(0f, below).Offset(Slide * 0.7f, new Vector2(0, 12f)).Offset(Slide, Vector2.Zero)
            .Event(0f, AnimationEvents.EnterSFX);
        var hide = new AnimationClip("Hide")
            .Offset(0f, Vector2.Zero).Offset(Slide, below)
            .Event(0f, AnimationEvents.ExitSFX);
        // The resting states hold their places: a state without a clip puts the panel back where it was laid out.
        var shown = new AnimationClip(ShownState, loop: true).Offset(0f, Vector2.Zero).WithLength(1f);
        var hidden = new AnimationClip("Hidden", loop: true).Offset(0f, below).WithLength(1f);
        SharedAnimations.Settle(show, hide, shown, hidden);
        return b => b
            .State(ShownState, shown).Default()
            .State("Showing", show).Then(ShownState)
            .State("Hiding", hide).Then("Hidden")
            .State("Hidden", hidden)
            .FromAny("Showing").On(AnimationTriggers.Show)
            .FromAny("Hiding").On(AnimationTriggers.Hide);
    }
}
