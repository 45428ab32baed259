using Slotfire.Runtime.Scenes;

namespace Slotfire.Game.Core;

/// <summary>
/// A developer panel whose three buttons hand known modules to a screen, to try it without
/// playing or drawing for them. Each kind of panel says where the modules go.
/// </summary>
public abstract class DebugModulePanel : Component
{
    public ModuleData? pencil;

    public ModuleData? potion;

    public ModuleData? shield;

    /// <summary>Button handler: hands over the pencil module.</summary>
    public void AddPencil() => Add(pencil, nameof(pencil), "AddedPencil");

    /// <summary>Button handler: hands over the potion module.</summary>
    public void AddPotion() => Add(potion, nameof(potion), "AddedPotion");

    /// <summary>Button handler: hands over the shield module.</summary>
    public void AddShield() => Add(shield, nameof(shield), "AddedShield");

    /// <summary>What the panel does with a module ("add", "offer"), for its error lines.</summary>
    protected abstract string Verb { get; }

    /// <summary>Why there is nowhere to put a module right now, or null when there is.</summary>
    protected abstract string? Missing();

    /// <summary>Puts the module where this panel's modules go.</summary>
    protected abstract void Put(ModuleData data);

    private void Add(ModuleData? data, string which, string doneLine)
    {
        if (Missing() is { } missing)
        {
            Log.Error($"Cannot {Verb} a debug module: {missing}");
            return;
        }
        if (data is null)
        {
            Log.Error($"Cannot {Verb} a debug module: the {which} has no module data");
            return;
        }
        Put(data);
        Log.Debug(doneLine);
    }
}
