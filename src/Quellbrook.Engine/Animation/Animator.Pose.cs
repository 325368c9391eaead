using System.Numerics;
using Quellbrook.Engine.Objects;
using Quellbrook.Engine.Platform;

namespace Quellbrook.Engine.Animation;

public sealed partial class Animator
{
    struct RestPose
    {
        public Vector2 Position;
        public float Rotation;
        public Vector2 Scale;
        public string? Sprite;
        public bool Active;
    }

    ClipBinding?[] _bindings = Array.Empty<ClipBinding?>();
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
            e.Part = part;
            var rest = RestOf(part);
            e.RestPosition = rest.Position;
            e.RestRotation = rest.Rotation;
            e.RestScale = rest.Scale;
            e.RestSprite = rest.Sprite;
            e.RestActive = rest.Active;
        }
        for (int i = 0; i < clip.events.Count; i++)
            if (clip.events[i].time > clip.length && Runner?.FirstWarning(clip.events[i], "late") == true)
                Debug.LogWarning($"Animation clip \"{clip.name}\": the event at {clip.events[i].time:0.###} s comes after its end ({clip.length:0.###} s) and never fires.");
        var binding = new ClipBinding(clip, entries);
        // The behaviours that answer the clip's named events are found now, with the rest of
        // the rig, rather than at each event's first call: a crowd of zombies reaching their
        // first attack one after another would otherwise allocate in frame after frame of play.
        var go = gameObject;
        for (int i = 0; i < clip.events.Count; i++)
            if (clip.events[i] is { Action: null, AnimatorAction: null, functionName: not null } named)
                binding.Receivers[i] = FindReceivers(go, named);
        binding.ReceiversVersion = go.componentsVersion;
        return binding;
    }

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
        var poses = binding.Poses;
        for (int i = 0; i < poses.Length; i++)
        {
            ref var p = ref poses[i];
            // A part with no collider below it is written in its block directly: that is all
            // its setter would do. One with colliders goes through it, so the physics hears.
            switch (p.Property)
            {
                case AnimatedProperty.LocalRotation:
                {
                    ref var slot = ref p.Block[p.Slot];
                    if (slot.CollidersBelow > 0) p.Part.localRotation = p.Curve.Sample(t, ref p.Key);
                    else if (seen) slot.Rotation = p.Curve.Sample(t, ref p.Key);
                    break;
                }
                case AnimatedProperty.OffsetX:
                {
                    ref var slot = ref p.Block[p.Slot];
                    if (slot.CollidersBelow > 0) p.Part.localPosition = p.Part.localPosition with { X = p.Rest + p.Curve.Sample(t, ref p.Key) };
                    else if (seen) slot.Position.X = p.Rest + p.Curve.Sample(t, ref p.Key);
                    break;
                }
                case AnimatedProperty.OffsetY:
                {
                    ref var slot = ref p.Block[p.Slot];
                    if (slot.CollidersBelow > 0) p.Part.localPosition = p.Part.localPosition with { Y = p.Rest + p.Curve.Sample(t, ref p.Key) };
                    else if (seen) slot.Position.Y = p.Rest + p.Curve.Sample(t, ref p.Key);
                    break;
                }
                case AnimatedProperty.ScaleX:
                {
                    ref var slot = ref p.Block[p.Slot];
                    if (slot.CollidersBelow > 0) p.Part.localScale = p.Part.localScale with { X = p.Curve.Sample(t, ref p.Key) };
                    else if (seen) slot.Scale.X = p.Curve.Sample(t, ref p.Key);
                    break;
                }
                case AnimatedProperty.ScaleY:
                {
                    ref var slot = ref p.Block[p.Slot];
                    if (slot.CollidersBelow > 0) p.Part.localScale = p.Part.localScale with { Y = p.Curve.Sample(t, ref p.Key) };
                    else if (seen) slot.Scale.Y = p.Curve.Sample(t, ref p.Key);
                    break;
                }
                case AnimatedProperty.Sprite:
                {
                    ref var e = ref binding.Entries[p.Entry];
                    int k = p.Curve.KeyAt(t);
                    if (k == e.LastKey) break;
                    e.LastKey = k;
                    e.SpriteTarget!.SpriteArtPath = p.Curve.Strings![k];
                    break;
                }
                case AnimatedProperty.Active:
                {
                    ref var e = ref binding.Entries[p.Entry];
                    int k = p.Curve.KeyAt(t);
                    if (k == e.LastKey) break;
                    e.LastKey = k;
                    p.Part.gameObject.SetActive(p.Curve.Values[k] >= 0.5f);
                    break;
                }
            }
        }
    }

    /// <summary>A state's first pose writes its sprites and active flags even if unchanged from before.</summary>
    void ForceDiscreteKeys(AnimatorState state)
    {
        var binding = BindingOf(state);
        if (binding == null) return;
        var entries = binding.Entries;
        for (int i = 0; i < entries.Length; i++) entries[i].LastKey = -1;
    }

    /// <summary>What the old state's clip moved and the new one's does not key goes back to rest.</summary>
    void RestoreUnkeyed(AnimatorState previous, AnimatorState next)
    {
        var old = BindingOf(previous);
        if (old == null || previous.clip == next.clip) return;
        var incoming = BindingOf(next);
        foreach (ref readonly var e in old.Entries.AsSpan())
        {
            if (e.Part == null) continue;
            if (incoming != null && incoming.Keys(e.Part, e.Curve.Property)) continue;
            Restore(e);
        }
    }

    void RestoreRestPose()
    {
        foreach (var binding in _bindings)
        {
            if (binding == null) continue;
            foreach (ref readonly var e in binding.Entries.AsSpan())
                if (e.Part != null && !e.Part.gameObject.IsDestroyed) Restore(e);
        }
    }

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
