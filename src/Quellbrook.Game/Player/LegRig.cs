using Quellbrook.Engine.Animation;
using Quellbrook.Game.Core;

namespace Quellbrook.Game.Player;

/// <summary>
/// The legs have an animator of their own, so the character keeps walking while the upper
/// body shoots, reloads or flinches. This copies the body's "Run" to the legs each frame and
/// passes the stride's footstep events on to the walking component.
/// </summary>
public sealed class LegRig : Behaviour
{
    public Animator? body;
    Animator? _legs;
    PlayerMove? _move;

    protected override void Awake()
    {
        _legs = GetComponent<Animator>();
        _move = GetComponentInParent<PlayerMove>();
    }

    protected override void Update()
    {
        if (body != null && _legs != null) _legs.SetBool(TagManager.RUN_PARAMETER, body.GetBool(TagManager.RUN_PARAMETER));
    }

    /// <summary>Called by the stride's events: one footstep.</summary>
    public void MoveSound() => _move?.MoveSound();
}
