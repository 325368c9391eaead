namespace Quellbrook.Game.Settings;

/// <summary>The settings panel's pages.</summary>
public enum SettingsPage
{
    General,
    Access,
}
