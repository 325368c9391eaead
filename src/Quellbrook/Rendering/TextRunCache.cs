using System.Numerics;
using System.Text;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Quellbrook.Desktop.Rendering;

/// <summary>
/// Outlined and shadowed text is the same string drawn several times in a row at small
/// offsets: a big title costs a software GL every glyph's pixels as many times over. A run of
/// such draws seen in two frames running is composed once into a texture of its own, and from
/// then on drawn as one picture, which is the same pixels (the layers are blended in the same
/// order, premultiplied) at the price of one. Runs that change every frame (a fading label)
/// keep being drawn glyph by glyph; textures not used for a while are given back.
/// </summary>
internal sealed unsafe class TextRunCache : IDisposable
{
    /// <summary>Fewer draws than this in a row are drawn as they come.</summary>
    const int MinRun = 3;
    const int MaxRun = 32, MaxEntries = 64, IdleFrames = 120, StackTextBytes = 1024;

    /// <summary>Clear pixels kept round a composed run, for the glyphs' soft edges.</summary>
    const int Pad = 2;

    readonly FontCache _fonts;

    // The run being gathered: one string at one size, at these places in these colours.
    string? _text;
    int _size;
    int _count;
    readonly Vector2[] _at = new Vector2[MaxRun];
    readonly RlColor[] _colors = new RlColor[MaxRun];

    // Entries are reused once given back: a label that changes now and then (a countdown)
    // is composed again each time, and must not allocate for it.
    sealed class Entry
    {
        public string Text = "";
        public int Size, Count;
        public readonly Vector2[] Offsets = new Vector2[MaxRun];
        public readonly RlColor[] Colors = new RlColor[MaxRun];
        public RenderTexture2D Target;
        public Vector2 Origin;
        public int LastUsed;
    }

    readonly Stack<Entry> _free = new();

    readonly Dictionary<long, Entry> _entries = new();
    HashSet<long> _seenBefore = new(), _seenNow = new();
    readonly List<Entry> _toCompose = new();
    readonly List<long> _idle = new();
    int _frame;

    public TextRunCache(FontCache fonts) => _fonts = fonts;

    /// <summary>Takes one text draw; draws made for an earlier run are counted in the result.</summary>
    public int Draw(string text, Vector2 at, int size, RlColor color)
    {
        int calls = 0;
        if (_count > 0 && (_count == MaxRun || _size != size || !string.Equals(_text, text, StringComparison.Ordinal)))
            calls = Flush();
        if (_count == 0)
        {
            _text = text;
            _size = size;
        }
        _at[_count] = at;
        _colors[_count] = color;
        _count++;
        return calls;
    }

    /// <summary>Draws the gathered run, as one composed picture when there is one; the draw calls made.</summary>
    public int Flush()
    {
        if (_count == 0) return 0;
        int count = _count;
        _count = 0;
        var text = _text!;
        _text = null;
        if (count >= MinRun)
        {
            long key = KeyOf(text, count);
            bool known = _entries.TryGetValue(key, out var entry) && Matches(entry!, text, count);
            // A run too large to compose stays known as such while it is drawn, glyph by glyph
            // below; forgotten when idle, it would be queued and fail again every so often.
            if (known) entry!.LastUsed = _frame;
            if (known && entry!.Target.Id != 0)
            {
                var t = entry.Target.Texture;
                // Render textures are stored bottom row first; a negative source height turns it upright.
                Raylib.DrawTexturePro(t, new Rectangle(0, 0, t.Width, -t.Height),
                    new Rectangle(_at[0].X + entry.Origin.X, _at[0].Y + entry.Origin.Y, t.Width, t.Height), Vector2.Zero, 0f, RlColor.White);
                return 1;
            }
            // Composed only once seen in the frame before too: a run that changes every frame
            // would make a texture a frame.
            if (_seenNow.Add(key) && _seenBefore.Contains(key) && !_entries.ContainsKey(key) && _entries.Count < MaxEntries)
                QueueComposition(key, text, count);
        }
        var font = _fonts.Get(_size);
        for (int i = 0; i < count; i++) DrawNow(font, text, _at[i], _size, _colors[i]);
        return count;
    }

    long KeyOf(string text, int count)
    {
        var h = new HashCode();
        h.Add(text);
        h.Add(_size);
        h.Add(count);
        for (int i = 0; i < count; i++)
        {
            h.Add(_at[i] - _at[0]);
            h.Add(_colors[i].R); h.Add(_colors[i].G); h.Add(_colors[i].B); h.Add(_colors[i].A);
        }
        return ((long)h.ToHashCode() << 8) ^ count;
    }

    bool Matches(Entry e, string text, int count)
    {
        if (e.Size != _size || e.Count != count || !string.Equals(e.Text, text, StringComparison.Ordinal)) return false;
        for (int i = 0; i < count; i++)
        {
            if (e.Offsets[i] != _at[i] - _at[0]) return false;
            var a = e.Colors[i]; var b = _colors[i];
            if (a.R != b.R || a.G != b.G || a.B != b.B || a.A != b.A) return false;
        }
        return true;
    }

    void QueueComposition(long key, string text, int count)
    {
        var entry = _free.Count > 0 ? _free.Pop() : new Entry();
        entry.Text = text;
        entry.Size = _size;
        entry.Count = count;
        for (int i = 0; i < count; i++)
        {
            entry.Offsets[i] = _at[i] - _at[0];
            entry.Colors[i] = _colors[i];
        }
        entry.LastUsed = _frame;
        entry.Target = default;
        _entries[key] = entry;
        _toCompose.Add(entry);
    }

    /// <summary>
    /// Between frames, before the frame's target is bound: composes the runs queued in the
    /// last frame and gives back the textures of runs no longer drawn.
    /// </summary>
    public void PrepareFrame()
    {
        _frame++;
        (_seenBefore, _seenNow) = (_seenNow, _seenBefore);
        _seenNow.Clear();
        foreach (var entry in _toCompose) Compose(entry);
        _toCompose.Clear();
        if (_frame % IdleFrames != 0) return;
        foreach (var (key, entry) in _entries)
            if (_frame - entry.LastUsed > IdleFrames) _idle.Add(key);
        foreach (var key in _idle)
        {
            if (!_entries.Remove(key, out var gone)) continue;
            if (gone.Target.Id != 0) Raylib.UnloadRenderTexture(gone.Target);
            gone.Target = default;
            gone.Text = "";
            _free.Push(gone);
        }
        _idle.Clear();
    }

    void Compose(Entry e)
    {
        var font = _fonts.Get(e.Size);
        var size = Measure(font, e.Text, e.Size);
        float minX = 0, minY = 0, maxX = 0, maxY = 0;
        for (int i = 0; i < e.Count; i++)
        {
            var o = e.Offsets[i];
            minX = MathF.Min(minX, o.X); minY = MathF.Min(minY, o.Y);
            maxX = MathF.Max(maxX, o.X); maxY = MathF.Max(maxY, o.Y);
        }
        int w = (int)MathF.Ceiling(maxX - minX + size.X) + 2 * Pad, h = (int)MathF.Ceiling(maxY - minY + size.Y) + 2 * Pad;
        if (w <= 0 || h <= 0 || w > SizeBucket.MaxPixels || h > SizeBucket.MaxPixels) return;
        e.Origin = new Vector2(minX - Pad, minY - Pad);
        e.Target = Raylib.LoadRenderTexture(w, h);
        // Whole pixels both ways: the composed run lands exactly where its glyphs would.
        Raylib.SetTextureFilter(e.Target.Texture, TextureFilter.Point);
        Raylib.BeginTextureMode(e.Target);
        Raylib.ClearBackground(new RlColor(0, 0, 0, 0));
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        for (int i = 0; i < e.Count; i++) DrawNow(font, e.Text, e.Offsets[i] - e.Origin, e.Size, e.Colors[i]);
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
    }

    // Text too long for the stack is encoded here, kept and grown, so a long paragraph drawn
    // every frame allocates nothing either.
    byte[] _long = new byte[4 * StackTextBytes];

    public void DrawNow(Font font, string text, Vector2 at, int size, RlColor color)
    {
        int max = Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
        if (max <= StackTextBytes)
        {
            byte* buffer = stackalloc byte[max];
            Raylib.DrawTextEx(font, Encode(text, buffer, max), at, size, 0f, color);
            return;
        }
        if (_long.Length < max) _long = new byte[max];
        fixed (byte* buffer = _long)
            Raylib.DrawTextEx(font, Encode(text, buffer, _long.Length), at, size, 0f, color);
    }

    public Vector2 Measure(Font font, string text, int size)
    {
        int max = Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
        if (max <= StackTextBytes)
        {
            byte* buffer = stackalloc byte[max];
            return Raylib.MeasureTextEx(font, Encode(text, buffer, max), size, 0f);
        }
        if (_long.Length < max) _long = new byte[max];
        fixed (byte* buffer = _long)
            return Raylib.MeasureTextEx(font, Encode(text, buffer, _long.Length), size, 0f);
    }

    /// <summary>Writes the text as zero-terminated UTF-8 into a buffer of <paramref name="capacity"/> bytes.</summary>
    static sbyte* Encode(string text, byte* buffer, int capacity)
    {
        int n = Encoding.UTF8.GetBytes(text, new Span<byte>(buffer, capacity - 1));
        buffer[n] = 0;
        return (sbyte*)buffer;
    }

    public void Dispose()
    {
        foreach (var entry in _entries.Values)
            if (entry.Target.Id != 0) Raylib.UnloadRenderTexture(entry.Target);
        _entries.Clear();
        _toCompose.Clear();
    }
}
