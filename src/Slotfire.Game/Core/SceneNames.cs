namespace Slotfire.Game.Core;

/// <summary>
/// The name of every scene the game loads by name. Menus, victory and endless mode load scenes by
/// these names and the content registers its builders under them, so each name is written once.
/// The given names ("Start", "vora_dev", "Endless_Scene") keep their casing; our own scenes are
/// lower_snake_case.
/// </summary>
public static class SceneNames
{
    /// <summary>The title menu, where the program opens.</summary>
    public const string Start = "Start";

    /// <summary>The first battle of the story.</summary>
    public const string FirstStoryBattle = "vora_dev";

    /// <summary>The story's second battle: the Warden at the scrapyard gate.</summary>
    public const string StoryWardenGate = "story_warden_gate";

    /// <summary>The story's third battle: the Hive in its nest.</summary>
    public const string StoryHiveNest = "story_hive_nest";

    /// <summary>The story's fourth battle: the Crusher in the smelting pit.</summary>
    public const string StoryCrusherPit = "story_crusher_pit";

    /// <summary>The story's fifth battle: the Sentinel on its tower.</summary>
    public const string StorySentinelTower = "story_sentinel_tower";

    /// <summary>The story's last battle: the Overseer at the core.</summary>
    public const string StoryOverseerCore = "story_overseer_core";

    /// <summary>The one scene that plays endless mode; the battle and the draws behave differently there.</summary>
    public const string Endless = "Endless_Scene";

    /// <summary>A developer battle against one enemy with a fixed starting deck.</summary>
    public const string CombatSandbox = "combat_sandbox";

    /// <summary>A developer scene that shows every kind of drawing the renderer supports.</summary>
    public const string DrawingSandbox = "drawing_sandbox";

    /// <summary>The scene after the last story victory: the run's summary and a way back to the title.</summary>
    public const string StoryComplete = "story_complete";

    /// <summary>The menu of touch demos, reached from the title.</summary>
    public const string TouchDemos = "touch_demos";

    /// <summary>A box floating on a body moved by forces, pushed around by the first touch.</summary>
    public const string FloatyBoxDemo = "demo_floaty_box";

    /// <summary>Boxes spawned where each finger touches, each gone again after a few seconds.</summary>
    public const string MultiTouchDemo = "demo_multi_touch";
}
