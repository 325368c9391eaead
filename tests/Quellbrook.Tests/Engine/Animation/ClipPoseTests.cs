/*
 * Checks that an Animator writes a clip's values onto the child objects its curves name by path,
 * and gives the parts their built pose back once a state's clip no longer keys them. Rig builds a
 * small figure and a two-state controller inside a headless host and leaves the parts in fields,
 * so a test calls Rig before it touches them. Time moves when a test runs or steps the host, and
 * the tests then compare transforms, sprite paths and active flags.
 */
using System.Numerics;
using Quellbrook.Engine.Animation;
using Quellbrook.Engine.Hosting;
using Quellbrook.Engine.Objects;

namespace Quellbrook.Tests.Engine.Animation;

public partial class ClipPoseTests
{
    /// <summary>Stands in for a sprite renderer.</summary>
    sealed class SpriteSlot : Behaviour, ISpriteTarget
    {
        public string? SpriteArtPath { get; set; }
        public int writes;
        string? _last;

        /// <summary>
        /// Compares once a frame, after the frame's updates, so several assignments within one
        /// frame count as one change at most. The starting path counts too, because _last begins as
        /// null.
        /// </summary>
        protected override void LateUpdate()
        {
            if (SpriteArtPath != _last) writes++;
            _last = SpriteArtPath;
        }
    }

    static GameObject Part(string name, Transform parent, Vector2 localPosition)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent);
        // Set after the parent, so the value is relative to it and becomes the part's rest
        // position.
        go.transform.localPosition = localPosition;
        return go;
    }

    GameObject _body = null!, _arm = null!, _head = null!, _fx = null!;
    Animator _anim = null!;

    HeadlessHost Rig()
    {
        var attack = new AnimationClip("attack") { length = 1f }
            .Rotation("body/arm", (0f, 0f), (1f, 90f))
            .Offset("body", (0f, Vector2.Zero), (1f, new Vector2(0, 0.5f)))
            .Scale("head", (0f, Vector2.One), (1f, new Vector2(2, 2)))
            .Sprite("head", (0f, "zombie/head_open.svg"), (0.5f, "zombie/head_shut.svg"))
            .Active("fx", (0f, false), (0.5f, true));
        var c = new AnimatorController().AddParameter("Attack", AnimatorControllerParameterType.Trigger);
        // Idle keys nothing but the body's rotation. The arm, head, fx and the body's position are
        // left alone by it, which is what the return to rest relies on.
        var idle = c.AddState("Idle", new AnimationClip("idle") { loop = true, length = 1f }.Rotation("body", (0f, 0f), (1f, 0f)));
        var att = c.AddState("Attack", attack);
        idle.AddTransition(att).If("Attack");
        att.AddTransition(idle).WithExitTime(1f);

        var host = TestScenes.Loaded(() =>
        {
            var root = new GameObject("zombie");
            _body = Part("body", root.transform, new Vector2(0, 1));
            _arm = Part("arm", _body.transform, new Vector2(0.3f, 0));
            // A rest angle other than zero tells "back to rest" from "reset to zero". It also
            // shows that a rotation curve replaces the angle, where an offset curve adds to the
            // rest position.
            _arm.transform.localRotation = 10f;
            _head = Part("head", root.transform, new Vector2(0, 2));
            _head.AddComponent<SpriteSlot>().SpriteArtPath = "zombie/head.svg";
            _fx = Part("fx", root.transform, Vector2.Zero);
            _anim = root.AddComponent<Animator>();
            _anim.runtimeAnimatorController = c;
        });
        return host;
    }

    [Fact]
    public void A_clip_poses_the_parts_it_keys_by_path()
    {
        using var host = Rig();
        _anim.Play("Attack");
        host.RunFor(0.25f);
        // The expected values follow the animator's own time, since entering the state and whole
        // frames may shift it a little from 0.25. At n = 0.25 the arm is at 22.5, the body at y
        // 1.125 and the head at scale 1.25.
        float n = _anim.GetCurrentAnimatorStateInfo().normalizedTime;
        Assert.InRange(n, 0.2f, 0.3f);

        Assert.Equal(90f * n, _arm.transform.localRotation, 3);                   // linear between keys
        Assert.Equal(new Vector2(0, 1 + 0.5f * n), _body.transform.localPosition); // an offset from rest
        Assert.Equal(1 + n, _head.transform.localScale.X, 4);
        Assert.Equal("zombie/head_open.svg", _head.GetComponent<SpriteSlot>()!.SpriteArtPath);
        Assert.False(_fx.activeSelf);

        host.RunFor(0.5f);
        Assert.Equal("zombie/head_shut.svg", _head.GetComponent<SpriteSlot>()!.SpriteArtPath); // held from its key on
        Assert.True(_fx.activeSelf);
    }

    [Fact]
    public void A_state_whose_clip_leaves_a_part_alone_puts_it_back_to_rest()
    {
        using var host = Rig();
        _anim.SetTrigger("Attack");
        host.RunFor(0.75f);
        Assert.NotEqual(10f, _arm.transform.localRotation);

        // The attack is about three quarters through, so its exit at normalized time 1 falls well
        // within the one second allowed.
        Assert.True(host.RunUntil(() => _anim.GetCurrentAnimatorStateInfo().IsName("Idle"), 1f));
        Assert.Equal(10f, _arm.transform.localRotation);
        Assert.Equal(new Vector2(0, 1), _body.transform.localPosition);
        Assert.Equal(Vector2.One, _head.transform.localScale);
        Assert.Equal("zombie/head.svg", _head.GetComponent<SpriteSlot>()!.SpriteArtPath);
        Assert.True(_fx.activeSelf); // the rest pose of fx is active, as built

        // Game code may change a keyed sprite between keys; the clip does not fight it each frame.
        _anim.SetTrigger("Attack");
        // Enough frames to enter Attack and have its key at 0 written. The five further steps stay
        // short of the key at 0.5, so no new sprite key falls due.
        host.Step(2);
        var slot = _head.GetComponent<SpriteSlot>()!;
        slot.SpriteArtPath = "zombie/head_hurt.svg";
        host.Step(5);
        Assert.Equal("zombie/head_hurt.svg", slot.SpriteArtPath);
    }
}
