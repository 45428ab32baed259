using Slotfire.Game.Combat;

namespace Slotfire.Game.Autoplay;

/// <summary>When the automatic player presses the two combat buttons; asked only while a button can be pressed.</summary>
public interface ICombatStrategy
{
    bool ShouldUse(CombatManager battle);

    bool ShouldDash(CombatManager battle);
}

/// <summary>
/// Fires whenever the use button can be pressed and never dashes: against the enemy's fixed
/// rhythm a dash would be a perfect dodge every time, which is not how a person plays.
/// </summary>
public sealed class UseWhenReady : ICombatStrategy
{
    public bool ShouldUse(CombatManager battle) => true;

    public bool ShouldDash(CombatManager battle) => false;
}
