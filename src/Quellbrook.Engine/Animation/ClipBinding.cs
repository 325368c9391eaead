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

    public ClipBinding(AnimationClip clip, Entry[] entries)
    {
        Clip = clip;
        Entries = entries;
        Receivers = new EventReceiver[]?[clip.events.Count];
    }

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
