namespace Quellbrook.Game.Content;

/// <summary>
/// A cutscene: the scene it is, its title, the street its pictures
/// stand on, its panels, the scene it leads to when it ends (the night it introduces, or the
/// menu), and what continue says on the last panel. The cutscene scene lays itself out from
/// this row and its last button goes where <see cref="LeadsTo"/> says.
/// </summary>
public sealed record Cutscene(int Scene, string Title, District District, CutscenePanel[] Panels, int LeadsTo,
    string LastButton = "Play");
