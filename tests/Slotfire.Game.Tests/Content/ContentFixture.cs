using Slotfire.Game.Content.Art;
using Slotfire.Game.Content.Sound;

namespace Slotfire.Game.Tests.Content;

/// <summary>Paints and synthesises once for every test class that reads data files.</summary>
public sealed class ContentFixture
{
    public ArtLibrary Art { get; } = ArtLibrary.Paint();

    public SoundLibrary Sounds { get; } = SoundLibrary.Synthesise();
}
