namespace Quellbrook.Engine.Scenes;

/// <summary>How a scene was loaded. Loads always replace the whole scene (survivors aside).</summary>
public enum LoadSceneMode
{
    Single = 0,
}
