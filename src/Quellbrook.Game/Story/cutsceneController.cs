using Quellbrook.Game.Audio;
using Quellbrook.Game.Core;

namespace Quellbrook.Game.Story;

/// <summary>
/// The buttons of the cutscene scenes: each clicks and moves on to the scene it names. The gate
/// is in the launcher that opened the cutscene, so these load their scene whatever progress
/// says, and change no counter, character, weapon or time scale.
/// </summary>
public sealed class cutsceneController : Behaviour
{
    public void loadStoryLevel1() => Go(SceneTable.StoryLevel(1));
    public void LoadStorylevel2() => Go(SceneTable.StoryLevel(2));
    public void LoadStorylevel3() => Go(SceneTable.StoryLevel(3));
    public void LoadStorylevel4() => Go(SceneTable.StoryLevel(4));
    public void LoadStorylevel5() => Go(SceneTable.StoryLevel(5));
    public void LoadStorylevel6() => Go(SceneTable.StoryLevel(6));
    public void LoadStorylevel7() => Go(SceneTable.StoryLevel(7));
    public void LoadStorylevel8() => Go(SceneTable.StoryLevel(8));
    public void loadspecialMission() => Go(SceneTable.SpecialMission);
    public void LoadStoryMenu() => Go(SceneTable.MainMenu);

    /// <summary>The loader of story level <paramref name="level"/> (1 to 8), for cutscenes laid out from a table.</summary>
    public Action StoryLevelLoader(int level) => level switch
    {
        1 => loadStoryLevel1,
        2 => LoadStorylevel2,
        3 => LoadStorylevel3,
        4 => LoadStorylevel4,
        5 => LoadStorylevel5,
        6 => LoadStorylevel6,
        7 => LoadStorylevel7,
        8 => LoadStorylevel8,
        _ => throw new ArgumentOutOfRangeException(nameof(level), level, "story levels are 1 to 8"),
    };

    static void Go(int scene)
    {
        AudioManager.Live?.ClickButtonSound();
        SceneLoader.LoadScene(scene);
    }
}
