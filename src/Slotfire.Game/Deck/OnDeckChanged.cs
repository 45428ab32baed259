namespace Slotfire.Game.Deck;

/// <summary>Told after the deck changed; it may be told more than once for one change.</summary>
public delegate void OnDeckChanged();
