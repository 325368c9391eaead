using Quellbrook.Game.Content;
namespace Quellbrook.Game.Core;

// The settings the manager keeps beside the save are known to the settings with their ranges,
// so everything that covers every setting covers them too: a settings file far too long to keep
// whole keeps them, and the checks of every value at its extremes reach them.
public sealed partial class GameManager
{
    static GameManager() => MakeSettingsKnown();

    /// <summary>Makes the remembered character and weapon known settings; the desktop calls it before the settings are read.</summary>
    public static void MakeSettingsKnown()
    {
        GameSettings.Know(CharacterSettingKey, 0, 0, CharacterCount - 1);
        GameSettings.Know(WeaponSettingKey, (int)WeaponTable.Starter.Number, (int)WeaponTable.Armoury[0].Number, (int)WeaponTable.Armoury[^1].Number);
    }
}
