using Quellbrook.Engine.Objects;
using Quellbrook.Engine.Platform;

namespace Quellbrook.Engine.Animation;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on its object's rig. Each frame, after the
/// game's per-frame steps, timers and sequences, every active animator in turn: takes at
/// most one transition (those from any state first, then the current state's, in the order
/// added), advances its state's clip by the scaled frame time, calls the clip's events whose
/// times were passed (each once, once per loop of a looping clip), and poses the rig.
/// At time scale 0 it stands still: no transitions, no time, no events.
///
/// Entering a state runs the state's hooks at once. Parameters, the state and the pose start
/// over each time the object becomes active again.
/// </summary>
public sealed partial class Animator : Component
{
    AnimatorController? _controller;
    internal int runnerIndex = -1;
    bool _enabledBefore;

    /// <summary>Multiplies every state's playback speed.</summary>
    public float speed = 1f;

    /// <summary>
    /// Leaves the rig's turns, offsets and scales unposed while the object is out of the main
    /// camera's view by more than <see cref="cullMargin"/> world units, except on parts with a
    /// collider at or below them. For rigs whose limbs nothing reads but the picture (a
    /// crowd's zombies walking in from the street's ends): clips, events, transitions, sprite
    /// swaps and switched parts go on as ever, and the pose is whole again the first frame
    /// the object is back in view. Off by default: game code reading a limb (a muzzle on an
    /// arm) must see it posed.
    /// </summary>
    public bool cullWhenUnseen;

    /// <summary>How far outside the view an object still counts as seen: at least the rig's reach from its origin.</summary>
    public float cullMargin = 3f;

    public AnimatorController? runtimeAnimatorController
    {
        get => _controller;
        set
        {
            if (value == _controller) return;
            Rebind();
            _controller = value;
            ResetPlayback(keepParameters: false);
        }
    }

    /// <summary>Goes to a state now (its hooks run now); it plays from <paramref name="normalizedTime"/> on.</summary>
    public void Play(string stateName, float normalizedTime = 0f)
    {
        if (!EnsureParameters()) return;
        var state = _controller!.FindState(stateName);
        if (state == null)
        {
            if (Runner?.FirstWarning(_controller, "state:" + stateName) == true)
                Debug.LogWarning($"Animator on \"{SafeName}\": controller \"{_controller.name}\" has no state \"{stateName}\".");
            return;
        }
        if (!float.IsFinite(normalizedTime) || normalizedTime < 0f) normalizedTime = 0f;
        if (_inCallbacks)
        {
            _pending = state;
            _pendingTime = normalizedTime;
            return;
        }
        ChangeState(state, normalizedTime);
    }

    /// <summary>
    /// Resolves the clips to the rig's parts now rather than at the first frame it plays:
    /// for a rig made ahead of need, so that it starts playing without that work. The rig
    /// must be complete and at rest, as it is when just made.
    /// </summary>
    public void BindRig() => EnsureBound();

    /// <summary>
    /// Finds the rig's parts again at the next frame, for a rig whose parts were replaced
    /// (the parts' values then become their resting values).
    /// </summary>
    public void Rebind()
    {
        if (_bound) RestoreRestPose();
        _quiet = false;
        _bound = false;
        _bindings = Array.Empty<ClipBinding?>();
        _rest.Clear();
    }

    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layerIndex = 0)
    {
        var s = _current;
        if (s == null) return default;
        float clipSpeed = (s.clip?.speed ?? 1f) * s.speed * speed;
        float length = s.clip?.length ?? 0f;
        return new AnimatorStateInfo(s.name, (float)NormalizedTime(), clipSpeed > 0f ? length / clipSpeed : float.PositiveInfinity, clipSpeed, s.clip?.loop ?? false);
    }

    protected override void OnEnable()
    {
        // Coming back (a pooled or re-activated object) starts over, as on first appearance;
        // the first time, parameters set while the object was being built are kept.
        if (_enabledBefore)
        {
            if (_bound) RestoreRestPose();
            ResetPlayback(keepParameters: false);
        }
        _enabledBefore = true;
        gameObject.host.Animators.Add(this);
    }

    protected override void OnDisable() => gameObject.host.Animators.Remove(this);

    AnimatorRunner? Runner => IsBound ? gameObject.host.Animators : null;

    string SafeName => IsBound ? gameObject.name : "(unattached)";

    void ResetPlayback(bool keepParameters)
    {
        _quiet = false;
        _current = null;
        _pending = null;
        _time = 0;
        _previousNormalized = 0;
        _fresh = false;
        if (!keepParameters) _parametersReady = false;
    }

    void ReportError(Exception e)
    {
        if (IsBound) gameObject.host.ReportError(e);
        else Debug.LogException(e);
    }
}
