using System.Numerics;
using Quellbrook.Engine.Objects;
using Quellbrook.Engine.Platform;

namespace Quellbrook.Engine.Animation;

public sealed partial class Animator
{
    /// <summary>
    /// A part's local values as they stood when a clip was first bound to it.
    /// </summary>
    struct RestPose
    {
        public Vector2 Position;
        public float Rotation;
        public Vector2 Scale;
        public string? Sprite;
        public bool Active;
    }

    /// <summary>
    /// Indexed by AnimatorState.Index; null for a state that has no clip.
    /// </summary>
    ClipBinding?[] _bindings = Array.Empty<ClipBinding?>();
    /// <summary>
    /// Shared by the bindings, so clips that key the same part agree on its resting values.
    /// </summary>
    readonly Dictionary<Transform, RestPose> _rest = new();
    bool _bound;

    /// <summary>
    /// Resolves every state's clip to the rig parts once, the first time the animator plays,
    /// when the rig is complete; the parts' values then are their resting values, to which
    /// a part returns when a state starts whose clip does not key it.
    /// </summary>
    void EnsureBound()
    {
        if (_bound || _controller == null) return;
        _bound = true;
        var states = _controller.states;
        _bindings = new ClipBinding?[states.Count];
        for (int i = 0; i < states.Count; i++)
            if (states[i].clip is { } clip) _bindings[i] = Bind(clip);
    }

    /// <summary>
    /// Curves that find no target keep their place in the entries with Part left null, so one bad
    /// path costs only its own curve.
    /// </summary>
    ClipBinding Bind(AnimationClip clip)
    {
        var curves = clip.Curves;
        var entries = new ClipBinding.Entry[curves.Count];
        for (int i = 0; i < curves.Count; i++)
        {
            var curve = curves[i];
            var part = curve.Path.Length == 0 ? transform : transform.Find(curve.Path);
            ref var e = ref entries[i];
            e.Curve = curve;
            // No key has index -1, so the first pose writes its sprite or active flag whichever
            // key it lands on.
            e.LastKey = -1;
            if (part == null)
            {
                if (Runner?.FirstWarning(clip, curve.Path) == true)
                    Debug.LogWarning($"Animation clip \"{clip.name}\" on \"{SafeName}\": no part \"{curve.Path}\" below it; that curve is skipped.");
                continue;
            }
            if (curve.Property == AnimatedProperty.Sprite)
            {
                e.SpriteTarget = part.gameObject.GetComponent<ISpriteTarget>();
                if (e.SpriteTarget == null)
                {
                    if (Runner?.FirstWarning(clip, "sprite:" + curve.Path) == true)
                        Debug.LogWarning($"Animation clip \"{clip.name}\" on \"{SafeName}\": part \"{curve.Path}\" shows no sprite to swap; that curve is skipped.");
                    continue;
                }
            }
            // Set only after the checks above: a sprite entry with a Part therefore has a
            // SpriteTarget, which ApplyPose and Restore rely on.
            e.Part = part;
            var rest = RestOf(part);
            e.RestPosition = rest.Position;
            e.RestRotation = rest.Rotation;
            e.RestScale = rest.Scale;
            e.RestSprite = rest.Sprite;
            e.RestActive = rest.Active;
        }
        // Only a length set by hand can be shorter than an event's time, since a derived length
        // reaches the last key or event.
        for (int i = 0; i < clip.events.Count; i++)
            if (clip.events[i].time > clip.length && Runner?.FirstWarning(clip.events[i], "late") == true)
                Debug.LogWarning($"Animation clip \"{clip.name}\": the event at {clip.events[i].time:0.###} s comes after its end ({clip.length:0.###} s) and never fires.");
        var binding = new ClipBinding(clip, entries);
        // The behaviours that answer the clip's named events are found now, with the rest of
        // the rig, rather than at each event's first call: a crowd of zombies reaching their
        // first attack one after another would otherwise allocate in frame after frame of play.
        var go = gameObject;
        // Receivers are stored under the event's index in the clip. Delegate events get none,
        // because Fire calls them directly.
        for (int i = 0; i < clip.events.Count; i++)
            if (clip.events[i] is { Action: null, AnimatorAction: null, functionName: not null } named)
                binding.Receivers[i] = FindReceivers(go, named);
        // ReceiversOf compares this with the object's current version and searches again once the
        // components have changed.
        binding.ReceiversVersion = go.componentsVersion;
        return binding;
    }

    /// <summary>
    /// The first call for a part records its values and later calls return that record, so the
    /// result does not depend on how many clips key the part. Sprite is null where the part has no
    /// sprite target.
    /// </summary>
    RestPose RestOf(Transform part)
    {
        if (_rest.TryGetValue(part, out var rest)) return rest;
        rest = new RestPose
        {
            Position = part.localPosition,
            Rotation = part.localRotation,
            Scale = part.localScale,
            Sprite = part.gameObject.GetComponent<ISpriteTarget>()?.SpriteArtPath,
            Active = part.gameObject.activeSelf,
        };
        _rest[part] = rest;
        return rest;
    }

    /// <summary>
    /// Null for no state, a state without a clip or an index past the bindings; callers then have
    /// nothing to pose or restore.
    /// </summary>
    ClipBinding? BindingOf(AnimatorState? state)
        => state != null && state.Index < _bindings.Length ? _bindings[state.Index] : null;

    /// <summary>
    /// Poses the rig for the current clip time. Unseen (see <see cref="cullWhenUnseen"/>), the
    /// turns, offsets and scales of parts with no collider at or below them are left as they
    /// were: each is a function of the clip time alone, so the first frame back in view poses
    /// them exactly as if they had been posed all along, and nothing they move can touch or be
    /// hit. Sprite swaps and switched parts are always written, as they change the object tree.
    /// </summary>
    void ApplyPose(bool seen = true, int blocksVersion = -1)
    {
        var binding = BindingOf(_current);
        if (binding == null) return;
        var clip = binding.Clip;
        double length = clip.length;
        double t = length <= 0 ? 0 : clip.loop ? _time % length : Math.Min(_time, length);
        if (binding.BlocksVersion != blocksVersion || blocksVersion < 0) binding.FindBlocks(blocksVersion);
        var samples = binding.Samples;
        if (samples.Width > 0)
        {
            int row = samples.RowAt(t, ref binding.Row);
            if (row >= 0 && binding.Block is { } block) PoseFromRow(binding, block, samples, row, t, seen);
            else PoseThroughParts(binding, t, seen);
        }
        var discrete = binding.Discrete;
        for (int i = 0; i < discrete.Length; i++)
        {
            ref var e = ref binding.Entries[discrete[i]];
            int k = e.Curve.KeyAt(t);
            if (k == e.LastKey) continue;
            e.LastKey = k;
            if (e.Curve.Property == AnimatedProperty.Sprite) e.SpriteTarget!.SpriteArtPath = e.Curve.Strings![k];
            else e.Part!.gameObject.SetActive(e.Curve.Values[k] >= 0.5f);
        }
    }

    /// <summary>
    /// The whole rig from one row of the clip's pieces, written into the rig's pose block: a
    /// part with no collider below it is written there directly, which is all its setter would
    /// do; one with colliders goes through its transform, so the physics hears of the move.
    /// </summary>
    static void PoseFromRow(ClipBinding binding, PoseSlot[] block, ClipSamples samples, int row, double t, bool seen)
    {
        var layout = binding.Layout;
        var pieces = samples.Pieces.AsSpan(row * samples.Width, samples.Width);
        for (int j = 0; j < layout.Length; j++)
        {
            ref readonly var c = ref layout[j];
            ref var slot = ref block[c.Slot];
            if (slot.CollidersBelow > 0)
            {
                SetThroughPart(binding.Parts[j], c, ClipSamples.ValueAt(pieces[c.Piece], t));
                continue;
            }
            if (!seen) continue;
            float v = ClipSamples.ValueAt(pieces[c.Piece], t);
            switch (c.Property)
            {
                case AnimatedProperty.LocalRotation: slot.Rotation = v; break;
                case AnimatedProperty.OffsetX: slot.Position.X = c.Rest + v; break;
                case AnimatedProperty.OffsetY: slot.Position.Y = c.Rest + v; break;
                case AnimatedProperty.ScaleX: slot.Scale.X = v; break;
                case AnimatedProperty.ScaleY: slot.Scale.Y = v; break;
            }
        }
    }

    /// <summary>The rig curve by curve, each part through its transform: for parts spread over blocks, or a clip time that is not a number.</summary>
    static void PoseThroughParts(ClipBinding binding, double t, bool seen)
    {
        var layout = binding.Layout;
        var curves = binding.Clip.Curves;
        var columns = binding.Samples.Curves;
        for (int j = 0; j < layout.Length; j++)
        {
            var part = binding.Parts[j];
            if (!seen && part.collidersBelow == 0) continue;
            SetThroughPart(part, layout[j], curves[columns[layout[j].Piece]].Sample(t));
        }
    }

    static void SetThroughPart(Transform part, in ClipBinding.Column c, float v)
    {
        switch (c.Property)
        {
            case AnimatedProperty.LocalRotation: part.localRotation = v; break;
            case AnimatedProperty.OffsetX: part.localPosition = part.localPosition with { X = c.Rest + v }; break;
            case AnimatedProperty.OffsetY: part.localPosition = part.localPosition with { Y = c.Rest + v }; break;
            case AnimatedProperty.ScaleX: part.localScale = part.localScale with { X = v }; break;
            case AnimatedProperty.ScaleY: part.localScale = part.localScale with { Y = v }; break;
        }
    }

    /// <summary>A state's first pose writes its sprites and active flags even if unchanged from before.</summary>
    void ForceDiscreteKeys(AnimatorState state)
    {
        // LastKey survives from the state's previous run. Without this reset, re-entering on the
        // same key would skip the write and leave whatever another state had put there.
        var binding = BindingOf(state);
        if (binding == null) return;
        var entries = binding.Entries;
        for (int i = 0; i < entries.Length; i++) entries[i].LastKey = -1;
    }

    /// <summary>What the old state's clip moved and the new one's does not key goes back to rest.</summary>
    void RestoreUnkeyed(AnimatorState previous, AnimatorState next)
    {
        var old = BindingOf(previous);
        // The same clip keys the same properties, so nothing would be left over.
        if (old == null || previous.clip == next.clip) return;
        var incoming = BindingOf(next);
        foreach (ref readonly var e in old.Entries.AsSpan())
        {
            if (e.Part == null) continue;
            // Matched by part and property, so a clip keying only OffsetX still lets OffsetY
            // return to rest. If the next state has no clip, everything the old one keyed is
            // restored.
            if (incoming != null && incoming.Keys(e.Part, e.Curve.Property)) continue;
            Restore(e);
        }
    }

    /// <summary>
    /// Covers the bindings of all states, not just the current one. Entries for the same part hold
    /// the same resting values, so the order of writing them does not matter. Destroyed parts are
    /// passed over.
    /// </summary>
    void RestoreRestPose()
    {
        foreach (var binding in _bindings)
        {
            if (binding == null) continue;
            foreach (ref readonly var e in binding.Entries.AsSpan())
                if (e.Part != null && !e.Part.gameObject.IsDestroyed) Restore(e);
        }
    }

    /// <summary>
    /// Needs an entry with a Part. Only the keyed property, or single axis, is put back, so values
    /// the clip never drove keep what game code gave them.
    /// </summary>
    static void Restore(in ClipBinding.Entry e)
    {
        var part = e.Part!;
        switch (e.Curve.Property)
        {
            case AnimatedProperty.LocalRotation: part.localRotation = e.RestRotation; break;
            case AnimatedProperty.OffsetX: part.localPosition = part.localPosition with { X = e.RestPosition.X }; break;
            case AnimatedProperty.OffsetY: part.localPosition = part.localPosition with { Y = e.RestPosition.Y }; break;
            case AnimatedProperty.ScaleX: part.localScale = part.localScale with { X = e.RestScale.X }; break;
            case AnimatedProperty.ScaleY: part.localScale = part.localScale with { Y = e.RestScale.Y }; break;
            case AnimatedProperty.Sprite: e.SpriteTarget!.SpriteArtPath = e.RestSprite; break;
            case AnimatedProperty.Active: part.gameObject.SetActive(e.RestActive); break;
        }
    }
}
