using Slotfire.Game.Combat;
using Slotfire.Game.Combat.Feedback;

namespace Slotfire.Game.Tests.Combat;

public class FeedbackWordsTests
{
    // Around the edges of the texts written ahead: negative zero, halves rounding to even, the last
    // amount written ahead and the first past it, negatives and amounts that are no number.
    [Fact]
    public void KeptTextsReadAsFreshlyWrittenOnes()
    {
        // Two combatants each asking twice: written ahead, kept or built, every answer is the text itself.
        var (first, second) = (new FeedbackWords(), new FeedbackWords());
        float[] amounts = [0f, -0f, -0.4f, 0.5f, 1.5f, 12.4f, 79f, 79.4f, 79.5f, 80f, -3f, 1e9f, float.NaN];
        foreach (var amount in amounts)
            foreach (var kind in Enum.GetValues<OutcomeKind>())
            {
                var outcome = new CombatOutcome(kind, null!, amount, null, null);
                var expected = OutcomeFeedback.TextFor(outcome);
                foreach (var words in new[] { first, second, first })
                    Assert.Equal(expected, words.For(outcome));
            }
    }
}
