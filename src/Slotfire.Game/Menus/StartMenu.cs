using Slotfire.Game.Core;

namespace Slotfire.Game.Menus;

/// <summary>
/// The title menu: starts the story at <see cref="levelName"/>, starts endless mode, quits, and
/// carries the audio options. Starting leaves the run's saved data as it is; the way back to the
/// title resets it.
/// </summary>
public sealed class StartMenu : AudioOptionsMenu
{
    /// <summary>The scene the story starts in.</summary>
    public string levelName = "";

    /// <summary>Loads the story's first scene.</summary>
    public void startGame() => Scenes.Load(levelName);

    /// <summary>Loads endless mode; its stored floors stay as they are.</summary>
    public void startEndless() => Scenes.Load(SceneNames.Endless);

    /// <summary>Ends the program; the settings are written on the way out.</summary>
    public void quitGame()
    {
        Settings.Save();
        Host.RequestQuit();
    }
}
