/*
 * Opens the title scene on a test host and works it through taps and the Escape key. Open prepares
 * the host, registers the scenes the menu can lead to and steps one frame; Find then reaches an
 * object by its path below the canvas. The tests cover the scene buttons, the options panel with
 * its volumes, quitting, the version label and memory use at rest. Volumes are kept in the host's
 * settings, so a test can set them before the scene is built.
 */
using System.Numerics;
using Slotfire.Game.Content;
using Slotfire.Game.Content.Scenes;
using Slotfire.Game.Content.Scenes.Menus;
using Slotfire.Game.Core;
using Slotfire.Game.Menus;
using Slotfire.Runtime.Hosting;
using Slotfire.Runtime.Scenes;
using Slotfire.Runtime.UI;
using Slotfire.Game.Tests.Support;

namespace Slotfire.Game.Tests.Content;

[Collection("process state")]
public class TitleSceneTests(ContentFixture fixture) : IClassFixture<ContentFixture>
{
    /// <summary>
    /// The order matters: process state is cleared before the host exists, and the before action
    /// runs ahead of building the scene, so the menu starts from the settings it leaves. The scenes
    /// behind the buttons are empty but registered, so that a tap can really load them.
    /// </summary>
    private GameHost Open(bool withDemos = false, Action<GameHost>? before = null)
    {
        ProcessState.Reset();
        var host = GameHost.ForTests();
        before?.Invoke(host);
        var content = GameContent.Load(GameContent.DefaultDataFolder, fixture.Art, fixture.Sounds);
        foreach (var name in new[] { SceneNames.FirstStoryBattle, SceneNames.Endless })
            host.Scenes.Register(name, _ => { });
        // Whether this scene is registered decides if its button shows, so it is left out unless a
        // test asks for it.
        if (withDemos)
            host.Scenes.Register(SceneNames.TouchDemos, _ => { });
        host.Scenes.Register(TitleScene.Name, scene => TitleScene.Build(scene, content));
        host.Scenes.LoadNow(TitleScene.Name);
        host.Step(1);
        return host;
    }

    private static SceneObject Find(GameHost host, string path) =>
        ScenePath.Below(host.Scene.FindOne<Canvas>()!.Transform, path);

    [Theory]
    [InlineData("StoryButton", SceneNames.FirstStoryBattle)]
    [InlineData("EndlessButton", SceneNames.Endless)]
    [InlineData("TouchDemosButton", SceneNames.TouchDemos)]
    public void Each_title_button_opens_its_scene(string button, string scene)
    {
        var host = Open(withDemos: true);

        host.Pointers.Tap(Find(host, "Buttons/" + button));
        host.Step(1);

        Assert.Equal(scene, host.Scenes.ActiveSceneName);
        Assert.Empty(host.Capture!.ErrorLines);
    }

    [Fact]
    public void The_title_menu_at_rest_allocates_nothing_per_frame()
    {
        var host = Open();
        host.Pointers.Tap(Find(host, "Buttons/OptionsButton"));
        // Ten frames let the opened options settle, so the one-time cost of opening them stays out
        // of the measurement.
        host.Step(10);

        // The counter covers the current thread only, which is the one that steps the host.
        var before = GC.GetAllocatedBytesForCurrentThread();
        host.Step(30);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void The_touch_demos_button_is_hidden_while_the_game_has_no_demos()
    {
        var host = Open();

        // The button is still found by its path: it is inactive, not missing.
        Assert.False(Find(host, "Buttons/TouchDemosButton").ActiveInHierarchy);
    }

    [Fact]
    public void Options_show_the_volumes_in_words_a_tap_on_a_slider_stores_that_volume_and_Back_or_Escape_closes_them()
    {
        var host = Open();
        host.Pointers.Tap(Find(host, "Buttons/OptionsButton"));
        Assert.True(Find(host, "Options").ActiveInHierarchy);
        Assert.False(Find(host, "Buttons").ActiveInHierarchy);

        var slider = Find(host, "Options/EffectsVolumeSlider").GetComponent<UIRect>()!;
        // Pointers work in screen coordinates, so the slider's canvas rectangle is converted
        // first. A tap a quarter of the way along then means 0.25, compared to two decimals, and
        // "25%" in the label.
        var box = slider.Canvas!.CanvasToScreen(slider.CanvasRect);
        host.Pointers.Tap(new Vector2(box.X + box.Width * 0.25f, box.Y + box.Height / 2));

        Assert.Equal(0.25f, host.Settings.GetFloat(VolumeKeys.Sfx), 2);
        Assert.Equal("Effects  25%", Find(host, "Options/EffectsVolumeLabel").GetComponent<TextLabel>()!.Text);
        // The music was not touched and still reads full, so the tap moved only the one volume.
        Assert.Equal("Music  full", Find(host, "Options/MusicVolumeLabel").GetComponent<TextLabel>()!.Text);

        host.Pointers.Tap(Find(host, "Options/BackButton"));
        Assert.True(Find(host, "Buttons").ActiveInHierarchy);
        Assert.False(Find(host, "Options").ActiveInHierarchy);

        host.Pointers.Tap(Find(host, "Buttons/OptionsButton"));
        // Escape is held for one frame and then let go, which makes a single press.
        host.Input.SetEscape(true);
        host.Step(1);
        host.Input.SetEscape(false);
        host.Step(1);
        Assert.True(Find(host, "Buttons").ActiveInHierarchy);
        Assert.False(Find(host, "Options").ActiveInHierarchy);
    }

    [Theory]
    // the stored effects volume, which the mixer already plays (as after a battle), and its words
    [InlineData(0f, "Effects  off")]
    [InlineData(0.5f, "Effects  50%")]
    [InlineData(1f, "Effects  full")]
    public void The_options_say_the_stored_volume_when_the_mixer_already_plays_it(float stored, string words)
    {
        // With the mixer already at the stored level, opening the options has no change of volume
        // to react to. The label must therefore take its words from the stored value. The ends
        // have words of their own, off for 0 and full for 1, and 0.5 reads as 50%.
        var host = Open(before: h =>
        {
            h.Settings.SetFloat(VolumeKeys.Music, 1f);
            h.Settings.SetFloat(VolumeKeys.Sfx, stored);
            h.Mixer.SetFloat(VolumeKeys.Sfx, AudioOptionsMenu.Decibels(stored));
        });
        host.Pointers.Tap(Find(host, "Buttons/OptionsButton"));

        Assert.Equal(stored, Find(host, "Options/EffectsVolumeSlider").GetComponent<Slider>()!.Value);
        Assert.Equal(words, Find(host, "Options/EffectsVolumeLabel").GetComponent<TextLabel>()!.Text);
    }

    [Fact]
    public void Quit_asks_the_program_to_end_with_the_settings_written()
    {
        var host = Open();

        host.Pointers.Tap(Find(host, "Buttons/QuitButton"));

        Assert.True(host.QuitRequested);
        // No unsaved changes would also be true of settings that were never touched, so the file
        // itself must exist too.
        Assert.False(host.Settings.HasUnsavedChanges);
        Assert.True(File.Exists(host.Settings.FilePath));
    }

    [Fact]
    public void The_title_shows_the_builds_version_in_its_bottom_right_corner_out_of_the_pointers_way()
    {
        var host = Open();

        var label = Find(host, VersionLabelBuilder.ObjectName).GetComponent<TextLabel>()!;
        Assert.Equal("v" + GameVersion.Current, label.Text);
        Assert.NotEqual("unknown", GameVersion.Current);
        // An anchor of (1, 1) is the bottom right corner, as y grows downwards.
        Assert.Equal(Vector2.One, label.GetComponent<UIRect>()!.AnchorMin);
        // The label must not catch taps meant for what lies beneath it.
        Assert.False(label.TakesPointerHits);
    }
}
