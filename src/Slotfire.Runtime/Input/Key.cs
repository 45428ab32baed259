namespace Slotfire.Runtime.Input;

/// <summary>The keyboard keys the game listens to, beside touch and mouse.</summary>
public enum Key
{
    /// <summary>The back key: pause in battle, back in menus.</summary>
    Escape,
    Space,

    /// <summary>Either shift key.</summary>
    Shift,

    /// <summary>Return or the keypad's enter.</summary>
    Enter,
}
