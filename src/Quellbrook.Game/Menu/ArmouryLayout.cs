using Quellbrook.Engine.UI;

namespace Quellbrook.Game.Menu;

/// <summary>
/// The armoury laid out for the text size. At the made size the chosen character stands beside
/// four narrow cards a row, under a line of hint. At the larger sizes a card's three lines of
/// facts need more width than the narrow card has: the character steps out, the cards widen
/// over the whole screen with a smaller picture, and the hint moves down between the buttons.
/// </summary>
public sealed class ArmouryLayout : Behaviour
{
    /// <summary>One card and the parts of it that follow its width and the text size.</summary>
    public sealed class Card
    {
        public RectTransform card = null!;
        public RectTransform picture = null!, name = null!, stats = null!;

        /// <summary>The parts as wide as the card (the chosen mark, the locked veil) and the locked strip, 20 narrower.</summary>
        public RectTransform[] full = [], strip = [];

        /// <summary>The locked look's padlock: over the picture on a narrow card, beside it on a wide one, clear of the name.</summary>
        public RectTransform? padlock;
    }

    public Card[] cards = [];
    public GameObject? character;
    public RectTransform? hint;

    GameSettings? _watched;

    public const float MadeWidth = 226f, WideWidth = 300f;

    protected override void OnEnable()
    {
        _watched = GameSettings.Current;
        if (_watched != null) _watched.Changed += Apply;
        Apply();
    }

    protected override void OnDisable()
    {
        if (_watched != null) _watched.Changed -= Apply;
        _watched = null;
    }

    public void Apply()
    {
        bool wide = Text.Scale > 1f;
        character?.SetActive(!wide);
        float width = wide ? WideWidth : MadeWidth;
        for (int i = 0; i < cards.Length; i++)
        {
            var c = cards[i];
            c.card.anchoredPosition = wide ? new Vector2(20 + i % 4 * (WideWidth + 12), c.card.anchoredPosition.Y) : new Vector2(306 + i % 4 * 236, c.card.anchoredPosition.Y);
            c.card.sizeDelta = c.card.sizeDelta with { X = width };
            foreach (var f in c.full) f.sizeDelta = f.sizeDelta with { X = width };
            foreach (var s in c.strip) s.sizeDelta = s.sizeDelta with { X = width - 20 };
            if (c.padlock != null) c.padlock.anchoredPosition = wide ? new Vector2(-100, 4) : new Vector2(0, 22);
            c.picture.anchoredPosition = new Vector2(0, wide ? 10 : 14);
            c.picture.sizeDelta = wide ? new Vector2(96, 48) : new Vector2(144, 72);
            c.name.anchoredPosition = new Vector2(0, wide ? 60 : 90);
            c.name.sizeDelta = new Vector2(width - 16, wide ? 34 : 26);
            c.stats.anchoredPosition = new Vector2(0, wide ? 96 : 116);
            c.stats.sizeDelta = new Vector2(width - 16, wide ? 82 : 62);
        }
        if (hint != null)
        {
            if (wide) hint.Place(Anchor.Bottom, new Vector2(0, -18), new Vector2(760, 64));
            else hint.Place(Anchor.Top, new Vector2(0, 126), new Vector2(1200, 28));
        }
    }
}
