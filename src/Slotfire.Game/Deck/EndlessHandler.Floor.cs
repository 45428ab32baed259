using System.Globalization;
using Slotfire.Game.Combat;
using Slotfire.Game.UI.Victory;
using Slotfire.Runtime.Scenes;
using Slotfire.Runtime.UI;

namespace Slotfire.Game.Deck;

// The floor itself: its labels, its enemy, its colour, its offer and its unlocks.
public sealed partial class EndlessHandler
{
    /// <summary>Shows the floors, fills the deck where the floor needs it and begins the battle against the floor's enemy.</summary>
    private void initializeWave()
    {
        var floor = wave.ToString(CultureInfo.InvariantCulture);
        SetText(waveText, nameof(waveText), "Floor: " + floor);
        SetText(deathText, nameof(deathText), "More floors\nawait you. Don't\nstop at floor <b>" + floor);
        SetText(maxWaveText, nameof(maxWaveText), "Highest Floor Reached: " + maxWaveCount.ToString(CultureInfo.InvariantCulture));

        // A floor resumed after the pause menu's quit finds the saved deck emptied: with nothing
        // to plan with it would be stuck, so it is filled as the first floor is.
        if (wave == 1 || !DeckHasAvailableModule())
            StartRoutine(ModulesGenerator.instance!.generateWholeDeck());
        SpawnEnemy(ChooseTemplate());
    }

    private static bool DeckHasAvailableModule()
    {
        foreach (var module in DeckManager.instance!.deck)
            if (module.planningAvailable)
                return true;
        return false;
    }

    /// <summary>The first three floors meet the first three enemies in turn; later floors meet any of them.</summary>
    private Template? ChooseTemplate()
    {
        var templates = enemyTemplates ?? [];
        if (templates.Length < 3)
            Log.Error($"{SceneObject.Name}: endless mode needs at least three enemy templates for its first floors, but has {templates.Length}");
        if (templates.Length == 0)
            return null;
        var index = wave is >= 1 and <= 3 ? wave - 1 : Rng.Range(0, templates.Length);
        if (index >= templates.Length)
            index = Rng.Range(0, templates.Length);
        return templates[index];
    }

    private void SpawnEnemy(Template? template)
    {
        if (template is null)
        {
            Log.Error($"{SceneObject.Name}: floor {wave} has no enemy to spawn; its battle cannot begin");
            return;
        }
        if (!cm.IsAlive())
        {
            Log.Error($"{SceneObject.Name}: endless mode has no combat manager; floor {wave} cannot begin");
            return;
        }
        var spawned = Instantiate(template);
        var controller = spawned.Transform.ChildCount > 0
            ? spawned.Transform.GetChild(0).SceneObject.GetComponent<EntityController>()
            : null;
        if (controller is null)
        {
            Log.Error($"{SceneObject.Name}: the enemy template '{template.Name}' has no EntityController on its first child; floor {wave} cannot begin");
            return;
        }
        controller.planningHealthBar = planningHealthBar;
        controller.combatManager = cm;
        // Each kind of enemy brings its own health; without it the battle's authored value stands.
        if (controller.GetComponent<EnemyHealth>() is { } health)
            cm!.enemyHealth = health.health;
        cm!.enemy = controller;
        cm.AlternateStart();
    }

    private void TintBackground(int group)
    {
        var index = FloorRules.ColourIndex(group, backgroundColors?.Length ?? 0);
        if (index < 0)
        {
            Log.Error($"{SceneObject.Name}: endless mode has no background colours; the background keeps its own");
            return;
        }
        if (background.IsAlive())
            background!.Tint = backgroundColors![index];
        else
            Log.Error($"{SceneObject.Name}: endless mode has no background to tint");
    }

    private void SizeTheOffer(int count)
    {
        var victory = FindOne<VictoryUI>();
        if (victory is null)
        {
            Log.Error($"{SceneObject.Name}: the endless scene has no VictoryUI; its salvage offer cannot be sized");
            return;
        }
        victory.minRandSalvagedModules = count;
        victory.maxRandSalvagedModules = count;
    }

    /// <summary>Unlocks in authored order, stopping at the first entry for a floor still ahead.</summary>
    private void Unlock()
    {
        foreach (var entry in unlockOrder ?? [])
        {
            if (entry.amount > wave)
                break;
            if (entry.data is null)
                Log.Error($"{SceneObject.Name}: an unlock for floor {entry.amount} names no module");
            else
                currentlyUnlocked.Add(entry.data);
        }
    }

    private void SetText(TextLabel? label, string field, string text)
    {
        if (label.IsAlive())
            label!.Text = text;
        else
            Log.Error($"{SceneObject.Name}: endless mode has no {field} to show \"{text}\"");
    }
}
