/*
 * Checks that the words for a volume round so that near-silence never reads as off (0.004 gives
 * 1%) and near-full never as full (0.996 gives 99%).
 */
using Slotfire.Game.Content.Widgets;

namespace Slotfire.Game.Tests.Menus;

public class VolumeWordsTests
{
    [Theory]
    [InlineData(0f, "off")]
    [InlineData(0.004f, "1%")]
    [InlineData(0.25f, "25%")]
    [InlineData(0.996f, "99%")]
    [InlineData(1f, "full")]
    public void Only_silence_reads_off_and_only_the_whole_volume_reads_full(float volume, string words)
    {
        Assert.Equal(words, VolumeLabel.Words(volume));
    }
}
