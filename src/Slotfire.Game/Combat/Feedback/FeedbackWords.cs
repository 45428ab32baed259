namespace Slotfire.Game.Combat.Feedback;

/// <summary>
/// The feedback texts of one combatant, each written once: the same hit or heal amount comes up
/// again and again in a fight, and its text is kept rather than built anew every time.
/// </summary>
internal sealed class FeedbackWords
{
    // Enough for every amount a fight brings up; past it, texts are built as they come.
    private const int MostKept = 512;

    private readonly Dictionary<(OutcomeKind Kind, int Bits), string> _kept = new(MostKept);

    // Written ahead for the whole amounts a fight brings up most, so the first of each builds nothing.
    private const int WrittenAhead = 80;

    private static readonly OutcomeKind[] Counted = [OutcomeKind.Damage, OutcomeKind.Healed, OutcomeKind.ArmorGained];

    public FeedbackWords()
    {
        foreach (var kind in Counted)
            for (var amount = 0; amount < WrittenAhead; amount++)
                For(new CombatOutcome(kind, null!, amount, null, null));
    }

    /// <summary>The same text as <see cref="OutcomeFeedback.TextFor"/>.</summary>
    public string? For(in CombatOutcome outcome)
    {
        if (outcome.Kind is not (OutcomeKind.Damage or OutcomeKind.Healed or OutcomeKind.ArmorGained))
            return OutcomeFeedback.TextFor(outcome);
        // The rounded amount is what the text shows; its bits tell 0 from -0 as the text does.
        var key = (outcome.Kind, BitConverter.SingleToInt32Bits(MathF.Round(outcome.Amount)));
        if (_kept.TryGetValue(key, out var text))
            return text;
        text = OutcomeFeedback.TextFor(outcome);
        if (text is not null && _kept.Count < MostKept)
            _kept[key] = text;
        return text;
    }
}
