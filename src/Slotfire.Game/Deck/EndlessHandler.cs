using Slotfire.Game.Combat;
using Slotfire.Game.Core;
using Slotfire.Runtime;
using Slotfire.Runtime.Rendering;
using Slotfire.Runtime.Scenes;
using Slotfire.Runtime.UI;

namespace Slotfire.Game.Deck;

/// <summary>
/// Endless mode's floor keeper in the endless scene. For now it holds its authored data; the
/// module generator's random draws in that scene come from <see cref="currentlyUnlocked"/>.
/// </summary>
public sealed class EndlessHandler : Component
{
    /// <summary>The one scene that plays endless mode; the battle and the draws behave differently there.</summary>
    internal const string SceneName = SceneNames.Endless;

    /// <summary>The current floor.</summary>
    public int wave = 1;

    /// <summary>The highest floor reached.</summary>
    public int maxWaveCount = 1;

    /// <summary>Salvage modules per step of floor group.</summary>
    public int modsPerWave = 3;

    /// <summary>Floors per group; the group picks the background colour and the salvage offer.</summary>
    public int waveGroupCount = 3;

    public TextLabel? waveText;

    public TextLabel? maxWaveText;

    /// <summary>The death screen's text in this scene.</summary>
    public TextLabel? deathText;

    /// <summary>The pool of random module draws in this scene; unlocks are appended to it.</summary>
    public List<ModuleData> currentlyUnlocked = new();

    /// <summary>Modules to unlock, in ascending order of the floor (the amount) that unlocks them.</summary>
    internal ModuleAmount[] unlockOrder = [];

    /// <summary>The planning screen's enemy health bar, handed to each spawned enemy.</summary>
    internal Slider? planningHealthBar;

    /// <summary>The battle of this scene.</summary>
    public CombatManager? cm;

    /// <summary>The enemies; each template's first child carries the enemy's controller.</summary>
    public Template[] enemyTemplates = [];

    public SceneObject? currentEnemy;

    /// <summary>The background whose colour follows the floor group.</summary>
    public SpriteRenderer? background;

    /// <summary>One colour per floor group, used cyclically.</summary>
    public Colour[] backgroundColors = [];
}
