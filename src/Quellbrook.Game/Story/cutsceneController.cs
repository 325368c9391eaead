using Quellbrook.Game.Audio;
using Quellbrook.Game.Content;
using Quellbrook.Game.Core;

namespace Quellbrook.Game.Story;

/// <summary>
/// The buttons of the cutscene scenes: each clicks and moves on to the scene it names. The gate
/// is in the launcher that opened the cutscene, so these load their scene whatever progress
/// says, and change no counter, character, weapon or time scale.
/// </summary>
public sealed partial class cutsceneController : Behaviour
{
    /// <summary>The end of <paramref name="cutscene"/>: on to where its row leads, the night it introduces or the menu.</summary>
    public void LeadOn(Cutscene cutscene) => Load(cutscene.LeadsTo);

    static void Load(int scene)
    {
        AudioManager.Live?.ClickButtonSound();
        SceneLoader.LoadScene(scene);
    }
}
