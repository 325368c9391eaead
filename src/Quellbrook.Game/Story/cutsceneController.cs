using Quellbrook.Game.Audio;
using Quellbrook.Game.Content;
using Quellbrook.Game.Core;

namespace Quellbrook.Game.Story;

/// <summary>
/// The buttons of the cutscene scenes: each clicks and moves on to the scene it names. The gate
/// is in the launcher that opened the cutscene, so these load their scene whatever progress
/// says, and change no counter, character, weapon or time scale.
/// </summary>
#pragma warning disable IDE1006 // The type keeps the name the scenes have always known it by.
public sealed partial class cutsceneController : Behaviour
#pragma warning restore IDE1006
{
    /// <summary>The end of <paramref name="cutscene"/>: on to where its row leads, the night it introduces or the menu.</summary>
    public void LeadOn(Cutscene cutscene) => Load(cutscene.LeadsTo);

    static void Load(int scene)
    {
        AudioManager.Live?.ClickButtonSound();
        SceneLoader.LoadScene(scene);
    }
}
