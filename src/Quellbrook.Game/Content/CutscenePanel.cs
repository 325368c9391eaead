using Quellbrook.Game.Audio;
using Quellbrook.Game.Story;

namespace Quellbrook.Game.Content;

/// <summary>One panel of a cutscene: its picture, its caption, how long it holds once the caption is out, and a sound as it opens.</summary>
public sealed record CutscenePanel(Shot Picture, string Caption, float Hold = 4f, Action<AudioManager>? Sound = null);
