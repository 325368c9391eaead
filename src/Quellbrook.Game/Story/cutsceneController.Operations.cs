using Quellbrook.Game.Content;
using Quellbrook.Game.Core;

namespace Quellbrook.Game.Story;

// The cutscene buttons' operations under the names they have always had, one line each; the
// story's rows say which scene each night is. New code reads the rows.
public sealed partial class cutsceneController
{
    public void loadStoryLevel1() => Load(StoryTable.Level(1).Scene);
    public void LoadStorylevel2() => Load(StoryTable.Level(2).Scene);
    public void LoadStorylevel3() => Load(StoryTable.Level(3).Scene);
    public void LoadStorylevel4() => Load(StoryTable.Level(4).Scene);
    public void LoadStorylevel5() => Load(StoryTable.Level(5).Scene);
    public void LoadStorylevel6() => Load(StoryTable.Level(6).Scene);
    public void LoadStorylevel7() => Load(StoryTable.Level(7).Scene);
    public void LoadStorylevel8() => Load(StoryTable.Level(8).Scene);
    public void loadspecialMission() => Load(SceneTable.SpecialMission);
    public void LoadStoryMenu() => Load(SceneTable.MainMenu);
}
