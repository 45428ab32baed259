namespace Slotfire.Game.UI.Victory;

/// <summary>Told after the victory screen's offer changed.</summary>
public delegate void OnSalvageModulesChanged();
