using Quellbrook.Engine.UI;
using Quellbrook.Game.Content;
using Quellbrook.Game.Replay;

namespace Quellbrook.Game.Menu;

public static partial class MainMenuScene
{
    /// <summary>The height a district's panel gives the watch buttons under its cards.</summary>
    const float WatchRows = 100f;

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
            Sign($"{card.name} {WatchCard.LastLabel.ToLowerInvariant()}", box, WatchCard.LastLabel, Anchor.Top, at, () => { }, size),
            Sign($"{card.name} {WatchCard.BestLabel.ToLowerInvariant()}", box, WatchCard.BestLabel, Anchor.Top, at + new Vector2(0, size.Y + 6), () => { }, size),
        ];
        foreach (var slot in watch.slots) slot.onClick.AddListener(() => Audio.AudioManager.Live?.ClickButtonSound());
        watch.Wire();
        return watch;
    }
}
