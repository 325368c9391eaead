
namespace Quellbrook.Game.Menu;

/// <summary>The armoury's character raises the chosen weapon each time the armoury comes up.</summary>
public sealed class ArmouryPose : Behaviour
{
    public MenuAnim[] figures = [];
    bool _raised;

    // A shown figure's animator starts over, so the swap goes on the first frame it is up.
    protected override void OnEnable() => _raised = false;

    protected override void Update()
    {
        if (_raised) return;
        _raised = true;
        foreach (var figure in figures) figure.SwapToLevelMenu();
    }
}
