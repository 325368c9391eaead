using System.Globalization;
using Quellbrook.Desktop.Diagnostics;
using Quellbrook.Tests.Desktop.Window;

namespace Quellbrook.Tests.Accessibility;

/// <summary>
/// Every cue the game once told by colour, drawn in its two states in one real window: under
/// each colour-vision deficiency the two must still differ in brightness (a shape, a word, a
/// motion), in more of the cue's box than the screen changes there by itself.
/// </summary>
public class ColourCueFrameTests
{
    /// <summary>How much more of the cue's box the two states must differ in than the first state differs from itself a moment later.</summary>
    internal const double MinLead = 0.02;

    /// <summary>The cues the check must have measured; a screen that lost one would pass by leaving it out.</summary>
    static readonly string[] Cues = ["focus ring", "locked and open", "chosen weapon", "chosen character", "low health", "damage taken", "hit", "barricade stage"];

    [OwnProcessWindowFact]
    public void Each_cue_still_stands_out_in_brightness_under_each_deficiency() => StillFrameWindowTests.InWindow(desktop =>
    {
        var pairs = ColourCues.Take(desktop);
        Assert.Equal(Cues, pairs.Select(p => p.Cue));
        var failures = new List<string>();
        foreach (var p in pairs)
        {
            Assert.True(p.Box.w > 0 && p.Box.h > 0, $"{p.Cue}: an empty box {p.Box}");
            foreach (var d in ColourVision.All)
            {
                double share = ColourVision.ChangedShare(p.A, p.B, ColourCues.Width, p.Box, d, bottomUp: true);
                double itself = ColourVision.ChangedShare(p.A, p.Again, ColourCues.Width, p.Box, d, bottomUp: true);
                if (share - itself < MinLead)
                    failures.Add(string.Create(CultureInfo.InvariantCulture,
                        $"{p.Cue} ({p.First} vs {p.Second}) with {d}: {share:P1} of its box {p.Box} differs in brightness, {itself:P1} by itself"));
            }
        }
        Assert.True(failures.Count == 0, "told by colour alone:\n" + string.Join("\n", failures));
    });
}
