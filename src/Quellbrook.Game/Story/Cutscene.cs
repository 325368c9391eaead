using Quellbrook.Game.Audio;
using Quellbrook.Game.Content;

namespace Quellbrook.Game.Story;

/// <summary>One panel of a cutscene: its picture, its caption, how long it holds once the caption is out, and a sound as it opens.</summary>
public sealed record CutscenePanel(Shot Picture, string Caption, float Hold = 4f, Action<AudioManager>? Sound = null);

/// <summary>
/// A cutscene as the designers write it: the scene it is, its title, the street its pictures
/// stand on, its panels, where it leads when it ends (the level it introduces, or the menu),
/// and what continue says on the last panel.
/// </summary>
public sealed record Cutscene(int Scene, string Title, District District, CutscenePanel[] Panels, Func<cutsceneController, Action> Finish,
    string LastButton = "Play");
