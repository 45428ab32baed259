namespace Slotfire.Game.Deck;

/// <summary>
/// What a floor of endless mode decides by its number alone: its group of consecutive floors, the
/// background colour that group takes and how many modules its victory offers.
/// </summary>
public static class FloorRules
{
    /// <summary>
    /// The group of a floor: (floor − 1) divided by the floors per group, truncating toward zero.
    /// A group size of 0 or less puts every floor in group 0.
    /// </summary>
    public static int Group(int wave, int waveGroupCount) => waveGroupCount > 0 ? (wave - 1) / waveGroupCount : 0;

    /// <summary>The index of the group's background colour, cycling through the colours; −1 with no colours.</summary>
    public static int ColourIndex(int group, int colourCount)
    {
        if (colourCount <= 0)
            return -1;
        var index = group % colourCount;
        return index < 0 ? index + colourCount : index;
    }

    /// <summary>Modules offered after winning a floor of this group: one step of <paramref name="modsPerWave"/> per group and one more.</summary>
    public static int SalvageCount(int group, int modsPerWave) => modsPerWave + group * modsPerWave;
}
