using Slotfire.Game.Combat;
using Slotfire.Game.Combat.Feedback;
using Slotfire.Runtime.Rendering;
using Slotfire.Runtime.Scenes;

namespace Slotfire.Game.Content.Scenes;

/// <summary>What makes a fighter's outcomes seen and heard: its feedback texts, sounds and armor flash.</summary>
internal static class FeedbackBuilder
{
    /// <summary>A number or word that rises over the fighter; large enough to read on a phone at arm's length.</summary>
    private static readonly Template Text = new("FeedbackText", root =>
    {
        root.AddComponent<WorldText>(t =>
        {
            t.FontSize = 0.5f;
            t.SortingOrder = 101;
        });
        root.AddComponent<FeedbackText>();
    });

    public static OutcomeFeedback Attach(EntityController fighter, SpriteRenderer body, GameContent content)
    {
        var sounds = content.Sounds;
        return fighter.SceneObject.AddComponent<OutcomeFeedback>(f =>
        {
            f.entity = fighter;
            f.textTemplate = Text;
            f.flashTarget = body;
            f.animator = fighter.animator;
            // Hits, blocks and deaths already sound through the fighter itself.
            f.SetSound(OutcomeKind.Miss, sounds.Get("miss"));
            f.SetSound(OutcomeKind.Dodged, sounds.Get("dodge"));
            f.SetSound(OutcomeKind.Negated, sounds.Get("armor_clank"));
            f.SetSound(OutcomeKind.Absorbed, sounds.Get("armor_clank"));
            f.SetSound(OutcomeKind.Healed, sounds.Get("heal"));
            f.SetSound(OutcomeKind.ArmorGained, sounds.Get("armor_up"));
            f.SetSound(OutcomeKind.DroneLaunched, sounds.Get("drone_launch"));
            f.SetSound(OutcomeKind.GuardRaised, sounds.Get("shield_up"));
        });
    }
}
