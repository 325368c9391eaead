using Quellbrook.Game.Core;

namespace Quellbrook.Game.Scenes.Missions;

/// <summary>
/// Puts a mission's own character and weapon in the game manager's choice: when it is created,
/// which is after the game manager and before the scene's player, so the player takes that
/// weapon and the chosen character replaces it after the load; and again when the scene
/// starts, because a game manager created with the scene (a mission started on its own)
/// resets the run's choice to Mike and the pistol first.
/// </summary>
public sealed class StoryLoadout : Behaviour
{
    public Loadout? loadout;

    public static void Apply(GameObject owner, Loadout loadout)
    {
        var applier = owner.AddComponent<StoryLoadout>();
        applier.loadout = loadout;
        // Components made while a scene is laid out wake when it is complete; one made later wakes at once.
        if (applier.loadout is { } l) Choose(l);
    }

    protected override void Awake()
    {
        if (loadout is { } l) Choose(l);
    }

    protected override void Start()
    {
        if (loadout is { } l) Choose(l);
    }

    static void Choose(Loadout l)
    {
        if (!GameManager.instance.IsAlive()) return;
        GameManager.instance!.character_Index = l.Character;
        GameManager.instance.currentWeapon = (int)l.Weapon;
    }
}
