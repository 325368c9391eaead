using Quellbrook.Engine.Input;
using Quellbrook.Engine.Platform;
using Quellbrook.Engine.UI;
using Quellbrook.Game.Mission;

namespace Quellbrook.Game.Hud;

/// <summary>
/// The pause key (Esc, P, pad Start) opens and closes the pause panel, and a mission whose
/// window loses the focus pauses itself, so nobody comes back to a dead character. Neither
/// opens the pause panel over another panel that is waiting for an answer.
/// </summary>
public sealed class MissionKeys : Behaviour
{
    public HudPanels? panels;
    bool _wasFocused = true;

    protected override void Update()
    {
        var mission = GameplayController.instance;
        if (mission == null || panels == null) return;
        // Esc also means back: a panel that answered it this frame has already closed.
        if (UISystem.Current is { backTaken: true }) return;
        // A replay pauses where the recorded run paused and nowhere else: while one plays, the
        // focus is the recorded run's (the tape keeps it), never the watcher's window.
        bool focused = Application.isFocused;
        bool lostFocus = _wasFocused && !focused;
        _wasFocused = focused;

        if (panels.Pause.activeSelf)
        {
            if (Input.GetButtonDown(InputNames.Pause)) mission.ResumeGame();
            return;
        }
        if (AnyOpen(panels.All) || Time.timeScale <= 0f) return;
        if (lostFocus || Input.GetButtonDown(InputNames.Pause)) mission.PauseGame();
    }

    static bool AnyOpen(IReadOnlyList<GameObject> list)
    {
        for (int i = 0; i < list.Count; i++)
            if (list[i].activeSelf) return true;
        return false;
    }
}
