namespace Slotfire.Game.Combat;

/// <summary>A handler with no arguments; the dash calls one when its dodge and recovery are over.</summary>
public delegate void Callback();
