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
    /// What a frame's pose reads for one bound curve, and only that: the part, the curve and
    /// the resting offset it adds to, packed two to a cache line and in the clip's order. A
    /// crowd poses thousands of rigs a frame, and the full entries (rest values for going back
    /// to rest, sprite targets) took four times the memory to walk.
    /// </summary>
    public struct Pose
    {
        public Transform Part;
        public ClipCurve Curve;
        public float Rest;
        public AnimatedProperty Property;
        // Sprites and active flags: their entry (which holds the last key written).
        public int Entry;
        // The key the curve was last sampled at, where the next search starts.
        public int Key;
        // Where the part's pose lies (see PoseSlot), as of BlocksVersion.
        public PoseSlot[] Block;
        public int Slot;
    }

    /// <summary>The world's <see cref="World.PoseBlocksVersion"/> the poses' blocks were found at; -1 before.</summary>
    public int BlocksVersion = -1;

    /// <summary>Finds where each part's pose lies now (a build that ended since moved some).</summary>
    public void FindBlocks(int version)
    {
        foreach (ref var p in Poses.AsSpan())
        {
            p.Block = p.Part.PoseBlock;
            p.Slot = p.Part.PoseIndex;
        }
        BlocksVersion = version;
    }

    public ClipBinding(AnimationClip clip, Entry[] entries)
    {
        Clip = clip;
        Entries = entries;
        Receivers = new EventReceiver[]?[clip.events.Count];
        int bound = 0;
        foreach (ref readonly var e in entries.AsSpan())
            if (e.Part != null) bound++;
        Poses = new Pose[bound];
        bound = 0;
        for (int i = 0; i < entries.Length; i++)
        {
            ref readonly var e = ref entries[i];
            if (e.Part == null) continue;
            Poses[bound++] = new Pose
            {
                Part = e.Part,
                Curve = e.Curve,
                Property = e.Curve.Property,
                Rest = e.Curve.Property == AnimatedProperty.OffsetX ? e.RestPosition.X : e.RestPosition.Y,
                Entry = i,
                Block = e.Part.PoseBlock,
                Slot = e.Part.PoseIndex,
            };
        }
    }

    public AnimationClip Clip { get; }
    public Entry[] Entries { get; }
    public Pose[] Poses { get; }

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
