using Slotfire.Game.Content;
using Slotfire.Game.Content.Art;
using Slotfire.Game.Content.Scenes.Battle;
using Slotfire.Game.Content.Sound;
using Slotfire.Runtime.Hosting;

namespace Slotfire.Game.Tests.Content;

/// <summary>Paints and synthesises once for every test class that reads data files.</summary>
public sealed class ContentFixture
{
    public ArtLibrary Art { get; } = ArtLibrary.Paint();

    public SoundLibrary Sounds { get; } = SoundLibrary.Synthesise();

    /// <summary>Registers the developer battle, read afresh from the data files, on <paramref name="host"/> and loads it.</summary>
    internal void LoadSandbox(GameHost host)
    {
        var content = GameContent.Load(GameContent.DefaultDataFolder, Art, Sounds);
        host.Scenes.Register(CombatSandboxScene.Name, scene => CombatSandboxScene.Build(scene, content));
        host.Scenes.LoadNow(CombatSandboxScene.Name);
    }

    /// <summary>
    /// The developer battle from a fresh process state as a window plays it, with nobody but the
    /// test at the screen, one frame in.
    /// </summary>
    internal GameHost WindowedSandbox()
    {
        ProcessState.Reset();
        var host = GameHost.ForTests(3, headless: false);
        LoadSandbox(host);
        host.Step(1);
        return host;
    }
}
