using System.Globalization;
using Quellbrook.Engine.UI;

namespace Quellbrook.Game.Hud;

/// <summary>
/// A count on a head-up display label, spelled from a cache of number texts, so that a weapon
/// firing every frame does not make a new text each frame. Both weapons of a mission write
/// the same labels, so the label's own text, not a remembered value, says whether to write.
/// </summary>
internal sealed class HudNumber
{
    const int CachedBelow = 10_000;
    static readonly string[] Texts = MakeAhead();

    // Every count below the cache's end is spelled before play, so that the first time a count
    // comes up in a fight makes no text then: magazines and belts run through the hundreds,
    // and the melee weapon's count runs down from 9,999 a swing at a time. About 300 KB, once.
    static string[] MakeAhead()
    {
        var texts = new string[CachedBelow];
        for (int i = 0; i < CachedBelow; i++) texts[i] = i.ToString(CultureInfo.InvariantCulture);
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
            return Texts[value];
        if (value != _lastLarge || _lastLargeText.Length == 0)
        {
            _lastLarge = value;
            _lastLargeText = value.ToString(CultureInfo.InvariantCulture);
        }
        return _lastLargeText;
    }
}
