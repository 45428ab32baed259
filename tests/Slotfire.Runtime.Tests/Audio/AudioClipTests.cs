/*
 * Checks that a clip stores float samples as 16-bit values and takes its duration from them.
 */
using Slotfire.Runtime.Audio;

namespace Slotfire.Runtime.Tests.Audio;

public class AudioClipTests
{
    [Fact]
    public void Samples_made_as_floats_are_kept_as_16_bits_clipped_at_full_scale_and_never_wrapped()
    {
        float[] made = [0f, 0.5f, -0.5f, 1f, -1f, 1.5f, -1.5f, 1e-5f];
        // Scaled by 32767 and truncated: 0.5 gives 16383.5, kept as 16383.
        short[] kept = [0, 16383, -16383, 32767, -32767, 32767, -32768, 0];

        var clip = new AudioClip("test", made, 22050);

        Assert.Equal(kept, clip.Samples);
        Assert.Equal(made.Length / 22050f, clip.Duration);
    }
}
