using Slotfire.Game.Core;
using Slotfire.Runtime.Scenes;

namespace Slotfire.Game.Combat;

/// <summary>A small HUD widget standing for one module.</summary>
public sealed class CombatModule : Component
{
    private Module? module;

    private CombatManager? combatManager;

    /// <summary>Binds the widget to its module and battle.</summary>
    public void Init(Module module, CombatManager combatManager)
    {
        this.module = module;
        this.combatManager = combatManager;
    }

    /// <summary>Removes the widget once its module is used.</summary>
    public void UseModule()
    {
        Log.Debug("Module used");
        SceneObject.Destroy();
    }

    /// <summary>For tests and tools: the module and battle this widget was given.</summary>
    internal (Module? Module, CombatManager? Battle) Binding => (module, combatManager);
}
