/*
 * Checks sounds that are listed at once but made afterwards. One test makes them in the background
 * and compares them with the fixture's finished ones by name, order and samples. The other builds
 * a first scene on an unmade library, plays five frames and checks that this neither needed nor
 * made a sound.
 */
using Slotfire.Game.Content;
using Slotfire.Game.Content.Scenes.Battle;
using Slotfire.Game.Content.Scenes.Menus;
using Slotfire.Game.Content.Sound;
using Slotfire.Game.Core;
using Slotfire.Runtime.Hosting;
using Slotfire.Game.Tests.Support;

namespace Slotfire.Game.Tests.Content;

/// <summary>A window shows its first scene before the sounds are made, and makes them just after.</summary>
[Collection("process state")]
public class SoundsLaterTests(ContentFixture fixture) : IClassFixture<ContentFixture>
{
    [Fact]
    public async Task Sounds_made_later_are_the_same_sounds_under_the_same_names_in_the_same_order()
    {
        var later = SoundLibrary.ToBeMade();
        Assert.Equal(fixture.Sounds.All.Select(c => c.Name), later.All.Select(c => c.Name));
        // The names must be complete while not a single clip is ready, since scenes look sounds up
        // before they are made.
        Assert.All(later.All, c => Assert.False(c.IsReady, c.Name));

        await later.MakeInBackground();

        foreach (var made in later.All)
            Assert.Equal(fixture.Sounds.Get(made.Name).Samples, made.Samples);
        // Asking again hands back the same task and does not start the work anew.
        Assert.Same(later.MakeInBackground(), later.MakeInBackground());
    }

    [Theory]
    [InlineData(TitleScene.Name)]
    [InlineData(CombatSandboxScene.Name)]
    public void A_first_scene_is_built_and_plays_its_first_frames_with_no_sound_made(string sceneName)
    {
        ProcessState.Reset();
        var content = GameContent.Load(GameContent.DefaultDataFolder, fixture.Art, SoundLibrary.ToBeMade());
        var host = GameHost.ForTests();
        // Empty scenes are enough here: the names only have to be known, as nothing opens them.
        foreach (var name in new[] { SceneNames.FirstStoryBattle, SceneNames.Endless })
            host.Scenes.Register(name, _ => { });
        host.Scenes.Register(TitleScene.Name, scene => TitleScene.Build(scene, content));
        host.Scenes.Register(CombatSandboxScene.Name, scene => CombatSandboxScene.Build(scene, content));

        host.Scenes.LoadNow(sceneName);
        for (var i = 0; i < 5; i++)
            host.Step(1 / 60f);

        // Its music plays all the same, waiting for its samples.
        Assert.Contains(host.Mixer.Voices, v => v.Loop && !v.Clip.IsReady);
        // Nothing here starts the making, so a ready clip would mean that building or playing the
        // scene had made it on the spot.
        Assert.All(content.Sounds.All, c => Assert.False(c.IsReady, c.Name));
    }
}
