using System.Collections;
using Quellbrook.Engine.Rendering;
using Quellbrook.Game.Audio;
using Quellbrook.Game.Mission;

namespace Quellbrook.Game.Defence;

/// <summary>
/// The wooden barricade of a defence mission: splinters on every blow, and when its health
/// runs out it explodes, tells the mission and is taken away a moment later. A breach never
/// ends the mission; the zombies turn on the player instead.
/// </summary>
public sealed class FenceHealth : Behaviour
{
    /// <summary>The barricade whose health the zombies watch.</summary>
    public static FenceHealth? instance;

    /// <summary>Long enough for every zombie's watch to see the breach before the barricade goes.</summary>
    public const float RemovalDelay = 0.3f;

    public const string BreaksCaption = "Barricade breaks";

    public int health = 100;
    public ParticleSystem? wood_Break_FX;
    public ParticleSystem? wood_Explode_FX;

    private bool _broken;

    protected override void Awake()
    {
        if (!instance.IsAlive()) instance = this;
    }

    protected override void OnDisable()
    {
        // Only the registered barricade gives the office up; a spare one switched off must
        // not leave the zombies' watch without the real one.
        if (instance == this) instance = null;
    }

    /// <summary>One blow. The break happens once, however many blows land in its frame.</summary>
    public void DealDamage(int damage)
    {
        if (_broken) return;
        health -= damage;
        wood_Break_FX?.Play();
        if (health > 0) return;

        _broken = true;
        wood_Explode_FX?.Play();
        AudioManager.Live?.barricadeExplosion();
        Hud.SoundCaptions.Say(BreaksCaption, transform.position);
        if (GameplayController.instance.IsAlive()) GameplayController.instance.fenceDestroyed = true;
        StartCoroutine(Remove());
    }

    private IEnumerator Remove()
    {
        yield return new WaitForSeconds(RemovalDelay);
        gameObject.SetActive(false);
    }
}
