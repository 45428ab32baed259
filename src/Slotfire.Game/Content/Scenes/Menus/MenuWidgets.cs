using Slotfire.Game.Content.Art;
using Slotfire.Game.Content.Widgets;
using Slotfire.Game.Menus;
using Slotfire.Runtime;
using Slotfire.Runtime.Audio;
using Slotfire.Runtime.Scenes;
using Slotfire.Runtime.UI;
using static Slotfire.Game.Content.Scenes.CanvasLayout;

namespace Slotfire.Game.Content.Scenes.Menus;

/// <summary>The three volume sliders of a menu, master first.</summary>
internal sealed record VolumeSliders(Slider Master, Slider Music, Slider Sfx)
{
    /// <summary>Gives the sliders and the mixer's groups to a menu and binds each slider to its handler.</summary>
    public void Bind(AudioOptionsMenu menu, AudioMixer mixer)
    {
        menu.masterSlider = Master;
        menu.musicSlider = Music;
        menu.sfxSlider = Sfx;
        menu.masterMixerGroup = mixer.Master;
        menu.musicMixerGroup = mixer.Music;
        menu.sfxMixerGroup = mixer.Effects;
        Master.AddListener(menu.OnMasterSliderValueChange);
        Music.AddListener(menu.OnMusicSliderValueChange);
        Sfx.AddListener(menu.OnSoundEffectsSliderValueChange);
    }
}

/// <summary>The buttons and volume sliders that the title, pause and death screens are made of.</summary>
internal static class MenuWidgets
{
    public static readonly Colour ButtonColour = Colour.FromBytes(64, 132, 226);
    public static readonly Colour PanelColour = new(0.07f, 0.08f, 0.13f, 0.94f);
    private static readonly Colour TrackColour = Palette.Ink;

    /// <summary>A labelled button centred on (x, y) that clicks with a sound and calls <paramref name="onClick"/>.</summary>
    public static Button Button(SceneObject parent, string name, string text, float x, float y, float w, float h, AudioClip click, Action onClick)
    {
        var obj = Place(parent, name, x, y, w, h);
        obj.AddComponent<Image>(i => i.Colour = ButtonColour);
        var button = obj.AddComponent<Button>();
        obj.AddComponent<AudioSource>();
        obj.AddComponent<ButtonSound>(b => b.clip = click);
        Place(obj, "Label", w / 2, h / 2, w - 20, h - 10).AddComponent<TextLabel>(l =>
        {
            l.Text = text;
            l.FontSize = MathF.Min(64, h * 0.45f);
        });
        button.AddListener(onClick);
        return button;
    }

    /// <summary>A text label centred on (x, y).</summary>
    public static TextLabel Label(SceneObject parent, string name, string text, float x, float y, float w, float h, float size) =>
        Place(parent, name, x, y, w, h).AddComponent<TextLabel>(l =>
        {
            l.Text = text;
            l.FontSize = size;
        });

    /// <summary>
    /// Three rows of a name with its value in words over a slider, from <paramref name="top"/> down,
    /// <paramref name="width"/> wide and centred on <paramref name="x"/>.
    /// </summary>
    public static VolumeSliders Volumes(SceneObject parent, float x, float top, float width) => new(
        VolumeRow(parent, "MasterVolume", "Master", x, top, width),
        VolumeRow(parent, "MusicVolume", "Music", x, top + 190, width),
        VolumeRow(parent, "EffectsVolume", "Effects", x, top + 380, width));

    private static Slider VolumeRow(SceneObject parent, string name, string title, float x, float top, float width)
    {
        var track = Place(parent, name + "Slider", x, top + 120, width, 64);
        track.AddComponent<Image>(i => i.Colour = TrackColour);
        var slider = track.AddComponent<Slider>(s => s.SetValueWithoutNotify(1f));
        Place(parent, name + "Label", x, top + 40, width, 64).AddComponent<TextLabel>(l =>
        {
            l.FontSize = 46;
            l.Alignment = TextAlignment.Left;
        }).SceneObject.AddComponent<VolumeLabel>(v =>
        {
            v.slider = slider;
            v.title = title;
        });
        return slider;
    }
}
