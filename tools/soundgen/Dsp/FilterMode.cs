namespace Quellbrook.Tools.SoundGen.Dsp;

internal enum FilterMode
{
    Low,
    High,
    /// <summary>Band pass with unity gain at the centre, whatever the Q.</summary>
    Band,
    Notch,
}
