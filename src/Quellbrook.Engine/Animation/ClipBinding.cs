using System.Numerics;
using Quellbrook.Engine.Objects;

namespace Quellbrook.Engine.Animation;

/// <summary>One clip's curves resolved to one animator's rig parts, with the parts' resting values.</summary>
internal sealed class ClipBinding
{
    public struct Entry
    {
        public ClipCurve Curve;
        public Transform? Part;
        public ISpriteTarget? SpriteTarget;
        public Vector2 RestPosition;
        public float RestRotation;
        public Vector2 RestScale;
        public string? RestSprite;
        public bool RestActive;
        // Sprites and active flags are written when their keyed value changes (or a state
        // starts), so game code may swap a sprite between keys without a fight every frame.
        public int LastKey;
    }

    /// <summary>
    /// Where one column of the clip's rows (see <see cref="ClipSamples"/>) goes on the rig: the
    /// part's place in its pose block, what of it the curve drives, and the resting offset it
    /// adds to. The same for every rig made from one template, so a crowd's rigs share one
    /// array of these, read from the cache, and each keeps only its own block.
    /// </summary>
    public readonly record struct Column(int Piece, int Slot, AnimatedProperty Property, float Rest);

    /// <summary>The world's <see cref="World.PoseBlocksVersion"/> the block was found at; -1 before.</summary>
    public int BlocksVersion = -1;

    /// <summary>The clip's rows, shared by every rig playing it.</summary>
    public ClipSamples Samples { get; }

    /// <summary>The bound continuous curves' places, in the clip's order (shared, see <see cref="Column"/>).</summary>
    public Column[] Layout { get; private set; } = Array.Empty<Column>();

    /// <summary>The block every posed part's pose lies in; null when they lie in more than one, and each is set through its transform.</summary>
    public PoseSlot[]? Block { get; private set; }

    /// <summary>The part of each column of <see cref="Layout"/>: read only for parts with colliders below, which are set through their transforms.</summary>
    public Transform[] Parts { get; }

    /// <summary>The row of <see cref="Samples"/> found last, where the next search starts.</summary>
    public int Row;

    /// <summary>
    /// Finds where the parts' poses lie now (a build that ended since may have moved them into
    /// its block). Allocates only when they moved, which happens once, to a rig bound before its build ended.
    /// </summary>
    public void FindBlocks(int version)
    {
        BlocksVersion = version;
        var parts = Parts;
        if (parts.Length == 0) return;
        var block = parts[0].PoseBlock;
        var layout = Layout;
        bool same = layout.Length == parts.Length;
        for (int j = 0; j < parts.Length; j++)
        {
            if (parts[j].PoseBlock != block) block = null;
            if (same && parts[j].PoseIndex != layout[j].Slot) same = false;
        }
        Block = block;
        if (!same) Layout = Share(MakeLayout());
    }

    Column[] MakeLayout()
    {
        var layout = new Column[Parts.Length];
        for (int j = 0; j < layout.Length; j++)
        {
            var c = _columns[j];
            layout[j] = c with { Slot = Parts[j].PoseIndex };
        }
        return layout;
    }

    /// <summary>A layout equal to one already seen for this clip is that one.</summary>
    Column[] Share(Column[] layout)
    {
        var seen = Samples.Layouts;
        // Hosts on other threads (tests side by side) may bind rigs to the same clip at once.
        lock (seen)
        {
            foreach (var known in seen)
                if (known.AsSpan().SequenceEqual(layout)) return known;
            seen.Add(layout);
            return layout;
        }
    }

    // The columns as bound, with the slots they had then; MakeLayout fills in the slots of now.
    readonly Column[] _columns;

    public ClipBinding(AnimationClip clip, Entry[] entries)
    {
        Clip = clip;
        Entries = entries;
        Receivers = new EventReceiver[]?[clip.events.Count];
        // A clip still being built is cut for this rig alone; one in use is cut once for all.
        Samples = clip.InUse ? clip.Samples ??= ClipSamples.Of(clip) : ClipSamples.Of(clip);
        var columns = new List<Column>(entries.Length);
        var parts = new List<Transform>(entries.Length);
        var pieceOf = Samples.Curves;
        for (int piece = 0; piece < pieceOf.Length; piece++)
        {
            ref readonly var e = ref entries[pieceOf[piece]];
            if (e.Part == null) continue;
            float rest = e.Curve.Property == AnimatedProperty.OffsetX ? e.RestPosition.X : e.RestPosition.Y;
            columns.Add(new Column(piece, e.Part.PoseIndex, e.Curve.Property, rest));
            parts.Add(e.Part);
        }
        _columns = columns.ToArray();
        Parts = parts.ToArray();
        // Laid out now, with the rest of the binding: a rig bound ahead of need (a spare zombie)
        // must not allocate in the frame it is first posed.
        FindBlocks(-1);
        var discrete = new List<int>();
        for (int i = 0; i < entries.Length; i++)
            if (entries[i].Part != null && !ClipSamples.IsContinuous(entries[i].Curve.Property)) discrete.Add(i);
        Discrete = discrete.ToArray();
    }

    /// <summary>The entries of bound sprite and active curves, written when their key changes.</summary>
    public int[] Discrete { get; }

    public AnimationClip Clip { get; }
    public Entry[] Entries { get; }

    // Per event of the clip, the behaviours on the object that have its named operation,
    // found the first time it fires and kept while the object's components stay the same.
    public EventReceiver[]?[] Receivers { get; }
    public int ReceiversVersion = -1;

    public bool Keys(Transform part, AnimatedProperty property)
    {
        foreach (ref readonly var e in Entries.AsSpan())
            if (e.Part == part && e.Curve.Property == property) return true;
        return false;
    }
}
