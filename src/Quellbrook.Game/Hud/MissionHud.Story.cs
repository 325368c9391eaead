using Quellbrook.Engine.UI;
using Quellbrook.Game.Audio;
using Quellbrook.Game.Content;
using Quellbrook.Game.Core;
using Quellbrook.Game.Mission;

namespace Quellbrook.Game.Hud;

// A story level's panels move through the story: the end panel goes on to the next night (or
// the dawn after the last) or leaves for the menu, and the pause panel's way out is the
// story's exit too. Both exits count the level as left, as the story's moves do.
public static partial class MissionHud
{
    public const string GoOnButton = "go on";

    static void StoryPanels(int level, Transform pauseBox, Transform endBox)
    {
        var night = StoryTable.Level(level);
        Action exit = () => Exit(night);
        Rewire(pauseBox, "main menu", exit);
        var leave = Rewire(endBox, "main menu", exit);
        leave?.GetComponent<RectTransform>()?.Place(Anchor.Bottom, new Vector2(-140, -26), new Vector2(240, 60));
        bool last = night.Next is null;
        if (endBox.Find("title")?.gameObject.GetComponent<Text>() is { } title) title.text = last ? "THE LAST NIGHT IS OVER" : "NIGHT SURVIVED";
        var goOn = Ui.TextButton(GoOnButton, endBox, last ? "See the dawn" : "Next night", Anchor.Bottom, new Vector2(140, -26), () => GoOn(night), new Vector2(240, 60));
        if (endBox.parent?.gameObject.GetComponent<RewardChoice>() is { } choice) choice.onward = goOn;
    }

    static Button? Rewire(Transform box, string name, Action operation)
    {
        var button = box.Find(name)?.gameObject.GetComponent<Button>();
        if (button == null) return null;
        button.onClick.RemoveAllListeners();
        button.onClick.AddListener(() => AudioManager.Live?.ClickButtonSound());
        button.onClick.AddListener(operation);
        return button;
    }

    static void GoOn(StoryRow night)
    {
        if (Mission is null) return;
        if (night.Next is { } next) GameplayController.EnterStoryLevel(next);
        else GameplayController.CompleteStory();
    }

    static void Exit(StoryRow night)
    {
        if (Mission is null) return;
        GameplayController.LeaveStoryLevel(night);
    }
}
