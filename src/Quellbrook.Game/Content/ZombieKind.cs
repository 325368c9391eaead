namespace Quellbrook.Game.Content;

/// <summary>The kinds of zombie a mission can bring in; each has its own template.</summary>
public enum ZombieKind
{
    Shambler,
    Runner,
    Brute,
    Nurse,
}
