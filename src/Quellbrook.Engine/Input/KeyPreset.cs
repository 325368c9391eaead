namespace Quellbrook.Engine.Input;

/// <summary>The set of keys the bindings start from (and go back to with a reset).</summary>
public enum KeyPreset
{
    /// <summary>Both hands: walking on WASD or the arrows, shooting on J or Space.</summary>
    Standard = 0,

    /// <summary>Every action on the left half of the keyboard, so the other hand is free (for a mouse, or for nothing).</summary>
    OneHanded = 1,
}
