using Slotfire.Game.Core;
using Slotfire.Game.Menus;
using Slotfire.Runtime.Hosting;
using Slotfire.Runtime.UI;

namespace Slotfire.Game.Tests.Menus;

/// <summary>
/// A menu of type <typeparamref name="T"/> on its own object, with three volume sliders bound to
/// its handlers (each authored at <paramref name="authored"/>) and the host mixer's three groups.
/// The settings file may be written before the host opens it. The game's named scenes are there as
/// empty stand-ins, so a menu can load them.
/// </summary>
internal sealed class MenuRig<T> where T : AudioOptionsMenu, new()
{
    public MenuRig(string? settingsJson = null, float authored = 1f, Action<T>? configure = null)
    {
        ProcessState.Reset();
        Folder = Path.Combine(Path.GetTempPath(), "slotfire-tests", Guid.NewGuid().ToString("N"));
        if (settingsJson is not null)
        {
            Directory.CreateDirectory(Folder);
            File.WriteAllText(SettingsPath, settingsJson);
        }
        Host = GameHost.ForTests(settingsFolder: Folder);
        foreach (var name in new[] { SceneNames.Start, SceneNames.FirstStoryBattle, SceneNames.Endless })
            Host.Scenes.Register(name, _ => { });
        var obj = Host.Scene.CreateObject("Menu");
        Master = Host.Scene.CreateObject("MasterSlider").AddComponent<Slider>(s => s.Value = authored);
        Music = Host.Scene.CreateObject("MusicSlider").AddComponent<Slider>(s => s.Value = authored);
        Sfx = Host.Scene.CreateObject("SfxSlider").AddComponent<Slider>(s => s.Value = authored);
        Menu = obj.AddComponent<T>(m =>
        {
            m.masterSlider = Master;
            m.musicSlider = Music;
            m.sfxSlider = Sfx;
            m.masterMixerGroup = Host.Mixer.Master;
            m.musicMixerGroup = Host.Mixer.Music;
            m.sfxMixerGroup = Host.Mixer.Effects;
            configure?.Invoke(m);
        });
        Master.AddListener(Menu.OnMasterSliderValueChange);
        Music.AddListener(Menu.OnMusicSliderValueChange);
        Sfx.AddListener(Menu.OnSoundEffectsSliderValueChange);
    }

    public string Folder { get; }

    public string SettingsPath => Path.Combine(Folder, "settings.json");

    public GameHost Host { get; }

    public T Menu { get; }

    public Slider Master { get; }

    public Slider Music { get; }

    public Slider Sfx { get; }

    public IEnumerable<string> ErrorLines => Host.Capture!.ErrorLines;

    /// <summary>The menu's first frame.</summary>
    public MenuRig<T> Open()
    {
        Host.Step(1);
        return this;
    }

    public float Db(string parameter)
    {
        Assert.True(Host.Mixer.GetFloat(parameter, out var db));
        return db;
    }

    /// <summary>What a new process would read from the settings file.</summary>
    public Runtime.Settings.SettingsStore Reopen() => new(SettingsPath, new Runtime.Diagnostics.Log());
}
