using Slotfire.Game.Core;
using Slotfire.Runtime.Scenes;
using Slotfire.Runtime.Timing;
using Slotfire.Runtime.UI;

namespace Slotfire.Game.Combat;

/// <summary>The combat HUD's commands: module icons, dash, module use and the use cooldown.</summary>
public sealed partial class CombatManager
{
    /// <summary>
    /// The manager connects its own buttons when it finds them: the dash button calls
    /// <see cref="Dash"/>, the use-module button <see cref="UseCard"/>. A listener for the same
    /// operation added by the scene beforehand is replaced, so a press never counts twice.
    /// </summary>
    private void WireButtons()
    {
        dashButton!.RemoveListener(Dash);
        dashButton.AddListener(Dash);
        useModuleButton!.RemoveListener(UseCard);
        useModuleButton.AddListener(UseCard);
    }

    /// <summary>Rebuilds the icons: one per module of the queue, in queue order.</summary>
    private void ListModules()
    {
        foreach (var icon in moduleIcons)
            icon.Destroy();
        moduleIcons.Clear();
        if (modules.Count == 0)
            return;
        if (modIconTemplate is null)
        {
            Log.Error($"{SceneObject.Name}: no module icon template; the HUD shows no icons");
            return;
        }
        foreach (var module in modules)
        {
            var icon = Instantiate(modIconTemplate, modIconParent);
            var image = icon.GetComponentInChildren<Image>();
            if (image is not null)
                image.Sprite = module.moduleData.sprite;
            moduleIcons.Add(icon);
        }
    }

    /// <summary>The dash button: the player dodges, and the button waits for the dash to be over.</summary>
    public void Dash()
    {
        if (player is null || player.status == EntityStatus.Dead)
            return;
        if (dashButton is not null)
            dashButton.Interactable = false;
        NoteDash();
        player.Dash(_dashCallback!);
    }

    /// <summary>Called by the player's dash once its dodge and recovery are over.</summary>
    public void DashCallback()
    {
        if (dashButton is not null)
            dashButton.Interactable = true;
    }

    /// <summary>The use-module button: the player uses its next module on the enemy.</summary>
    public void UseCard()
    {
        if (player is null || player.status == EntityStatus.Dead)
            return;
        player.UseModule(enemy);
        if (moduleIcons.Count > 0)
        {
            moduleIcons[^1].Destroy();
            moduleIcons.RemoveAt(moduleIcons.Count - 1);
        }
    }

    /// <summary>
    /// The cooldown of one use, run on the combatant that used the module. For the player it blocks
    /// the use-module button for the module's cooldown; any other combatant only waits a frame.
    /// </summary>
    public IEnumerator<Wait> cardCooldown(EntityController controller, Module mod) => _cooldowns.Rent().For(this, controller, mod);

    private readonly RoutineStepsPool<CooldownSteps> _cooldowns = new(4);

    private sealed class CooldownSteps : RoutineSteps
    {
        private CombatManager? _battle;
        private bool _forPlayer;
        private float _seconds;

        public CooldownSteps For(CombatManager battle, EntityController controller, Module mod)
        {
            _battle = battle;
            _forPlayer = controller == battle.player;
            _seconds = mod.moduleData.cooldown;
            return this;
        }

        protected override bool Run(int step, out Wait wait)
        {
            wait = Wait.NextFrame;
            if (!_forPlayer)
                return step == 0;
            if (step == 0)
            {
                _battle!.useOnCooldown = true;
                _battle.NoteCooldown(_seconds);
                wait = Wait.Seconds(_seconds);
                return true;
            }
            _battle!.useOnCooldown = false;
            return false;
        }

        protected override void Forget() => _battle = null;
    }

    /// <summary>For tests and tools: whether the player's last use is still cooling down.</summary>
    internal bool IsUseOnCooldown => useOnCooldown;

    /// <summary>For tests and tools: the module icons on show.</summary>
    internal IReadOnlyList<SceneObject> ModuleIcons => moduleIcons;
}
