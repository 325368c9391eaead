using System.Globalization;
using Quellbrook.Engine.UI;

namespace Quellbrook.Game.Weapons;

/// <summary>
/// A count on a head-up display label, spelled from a cache of number texts, so that a weapon
/// firing every frame does not make a new text each frame. Both weapons of a mission write
/// the same labels, so the label's own text, not a remembered value, says whether to write.
/// </summary>
internal sealed class HudNumber
{
    const int CachedBelow = 10_000, MadeAhead = 1_000;
    static readonly string?[] Texts = MakeAhead();

    // The counts a magazine and a belt of rounds run through are spelled before play, so that
    // the first time a count comes up in a fight makes no text then; rarer ones are made the
    // first time they show.
    static string?[] MakeAhead()
    {
        var texts = new string?[CachedBelow];
        for (int i = 0; i < MadeAhead; i++) texts[i] = i.ToString(CultureInfo.InvariantCulture);
        return texts;
    }

    int _lastLarge = -1;
    string _lastLargeText = "";

    public void Show(Text? label, int value)
    {
        if (label == null) return;
        string text = Spell(value);
        if (label.text != text) label.text = text;
    }

    string Spell(int value)
    {
        if ((uint)value < CachedBelow)
            return Texts[value] ??= value.ToString(CultureInfo.InvariantCulture);
        if (value != _lastLarge || _lastLargeText.Length == 0)
        {
            _lastLarge = value;
            _lastLargeText = value.ToString(CultureInfo.InvariantCulture);
        }
        return _lastLargeText;
    }
}
