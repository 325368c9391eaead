using Quellbrook.Engine.Hosting;

namespace Quellbrook.Engine.Animation;

/// <summary>
/// The host's animators, advanced together once per frame after the game's per-frame steps,
/// timers and sequences, so a parameter set anywhere in <c>Update</c> is seen in the same frame.
/// </summary>
internal sealed class AnimatorRunner
{
    readonly GameHost _host;
    readonly List<Animator?> _animators = new(128);
    readonly HashSet<(object owner, string what)> _warned = new();
    bool _dirty;

    public AnimatorRunner(GameHost host) => _host = host;

    public int Count { get; private set; }

    /// <summary>Whether rigs that ask for it are left unposed out of view (off: every rig is
    /// posed, to compare a run with one that leaves poses out).</summary>
    public bool CullUnseen { get; set; } = true;

    public void Add(Animator a)
    {
        if (a.runnerIndex >= 0) return;
        a.runnerIndex = _animators.Count;
        _animators.Add(a);
        Count++;
    }

    public void Remove(Animator a)
    {
        if (a.runnerIndex < 0 || a.runnerIndex >= _animators.Count || _animators[a.runnerIndex] != a) return;
        _animators[a.runnerIndex] = null;
        a.runnerIndex = -1;
        Count--;
        _dirty = true;
    }

    public void Run(float deltaTime)
    {
        var view = CullUnseen ? ViewBounds.OfMainCamera() : default;
        int blocks = _host.World.PoseBlocksVersion;
        // Animators enabled by an event of another animator join in the same pass.
        for (int i = 0; i < _animators.Count; i++)
        {
            var a = _animators[i];
            if (a == null || !a.isActiveAndEnabled) continue;
            try { a.Advance(deltaTime, view, blocks); }
            catch (Exception e) { _host.ReportError(e); }
        }
        if (_dirty) Compact();
    }

    void Compact()
    {
        int w = 0;
        for (int i = 0; i < _animators.Count; i++)
        {
            var a = _animators[i];
            if (a == null) continue;
            a.runnerIndex = w;
            _animators[w++] = a;
        }
        _animators.RemoveRange(w, _animators.Count - w);
        _dirty = false;
    }

    /// <summary>True the first time a warning about this owner and subject comes up on this host.</summary>
    public bool FirstWarning(object owner, string what) => _warned.Add((owner, what));
}
