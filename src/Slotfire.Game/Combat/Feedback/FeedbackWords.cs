namespace Slotfire.Game.Combat.Feedback;

/// <summary>
/// The feedback texts of one combatant, each written once: the same hit or heal amount comes up
/// again and again in a fight, and its text is kept rather than built anew every time.
/// </summary>
internal sealed class FeedbackWords
{
    // Written ahead for the whole amounts a fight brings up most, so the first of each builds nothing.
    private const int WrittenAhead = 80;

    // Enough for every amount a fight brings up; past it, texts are built as they come.
    private const int MostKept = 512 - WrittenAhead * 3;

    private readonly Dictionary<(OutcomeKind Kind, int Bits), string> _kept = new(MostKept);

    // The texts written ahead are the same for every combatant of every battle, so they are written
    // once for the program rather than again for each fighter a scene builds; they never change.
    private static readonly string[] Damage = Ahead(OutcomeKind.Damage);
    private static readonly string[] Healed = Ahead(OutcomeKind.Healed);
    private static readonly string[] ArmorGained = Ahead(OutcomeKind.ArmorGained);

    private static string[] Ahead(OutcomeKind kind)
    {
        var texts = new string[WrittenAhead];
        for (var amount = 0; amount < WrittenAhead; amount++)
            texts[amount] = OutcomeFeedback.TextFor(new CombatOutcome(kind, null!, amount, null, null))!;
        return texts;
    }

    /// <summary>The same text as <see cref="OutcomeFeedback.TextFor"/>.</summary>
    public string? For(in CombatOutcome outcome)
    {
        var ahead = outcome.Kind switch
        {
            OutcomeKind.Damage => Damage,
            OutcomeKind.Healed => Healed,
            OutcomeKind.ArmorGained => ArmorGained,
            _ => null,
        };
        if (ahead is null)
            return OutcomeFeedback.TextFor(outcome);
        // The rounded amount is what the text shows; -0 shows as "-0", so it is not the 0 written ahead.
        var rounded = MathF.Round(outcome.Amount);
        if (rounded >= 0 && rounded < WrittenAhead && !float.IsNegative(rounded))
            return ahead[(int)rounded];
        // Its bits tell 0 from -0 as the text does.
        var key = (outcome.Kind, BitConverter.SingleToInt32Bits(rounded));
        if (_kept.TryGetValue(key, out var text))
            return text;
        text = OutcomeFeedback.TextFor(outcome);
        if (text is not null && _kept.Count < MostKept)
            _kept[key] = text;
        return text;
    }
}
