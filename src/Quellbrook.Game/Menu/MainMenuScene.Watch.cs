using Quellbrook.Engine.UI;
using Quellbrook.Game.Content;
using Quellbrook.Game.Replay;

namespace Quellbrook.Game.Menu;

public static partial class MainMenuScene
{
    /// <summary>The height a district's panel gives the watch buttons under its cards.</summary>
    const float WatchRows = 120f;

    /// <summary>The watch slots under a card are named after it: "replay of mission 3", "best of mission 3".</summary>
    public const string LastSlot = "replay of ", BestSlot = "best of ";

    /// <summary>The slots for a mission's kept runs, one above the other under its card at <paramref name="at"/> (its top middle).</summary>
    static WatchCard WatchButtons(Button card, Transform box, MissionRow mission, Vector2 at)
    {
        var watch = card.gameObject.AddComponent<WatchCard>();
        watch.scene = mission.Scene;
        watch.minimumXp = mission.Rank;
        watch.cover = card.transform.Find(nameof(MainMenuController.specialLevelLock))?.gameObject;
        var size = new Vector2(214, 42);
        watch.slots =
        [
            Sign(LastSlot + card.name, box, WatchCard.LastLabel, Anchor.Top, at, () => { }, size),
            Sign(BestSlot + card.name, box, WatchCard.BestLabel, Anchor.Top, at + new Vector2(0, size.Y + 10), () => { }, size),
        ];
        foreach (var slot in watch.slots) slot.onClick.AddListener(() => Audio.AudioManager.Live?.ClickButtonSound());
        watch.Wire();
        return watch;
    }

    /// <summary>The height a row of nights gives the watch buttons under it.</summary>
    const float NightWatchRow = 50f;

    /// <summary>A night's slots side by side under its card, shut while the night is locked.</summary>
    static WatchCard NightWatchButtons(Button card, Transform box, StoryRow night, GameObject? cover, Vector2 at)
    {
        var watch = card.gameObject.AddComponent<WatchCard>();
        watch.scene = Core.SceneTable.StoryLevel(night.Level);
        watch.cover = cover;
        var size = new Vector2(113, 38);
        watch.slots =
        [
            Sign(LastSlot + card.name, box, WatchCard.LastLabel, Anchor.Top, at - new Vector2(size.X / 2 + 2, 0), () => { }, size),
            Sign(BestSlot + card.name, box, WatchCard.BestLabel, Anchor.Top, at + new Vector2(size.X / 2 + 2, 0), () => { }, size),
        ];
        // Half a card's width each: the short words.
        watch.lastLabel = "Replay";
        watch.bestLabel = "Best";
        foreach (var slot in watch.slots) slot.onClick.AddListener(() => Audio.AudioManager.Live?.ClickButtonSound());
        watch.Wire();
        return watch;
    }
}
