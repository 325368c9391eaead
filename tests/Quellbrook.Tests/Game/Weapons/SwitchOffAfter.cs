using System.Numerics;
using Quellbrook.Engine.Objects;

namespace Quellbrook.Tests.Game.Weapons;

/// <summary>A casing that goes back to its pool two seconds after it was shown, as the real effect does.</summary>
internal sealed class SwitchOffAfter : Behaviour
{
    readonly Action _switchOff;

    public SwitchOffAfter() => _switchOff = SwitchOff;

    protected override void OnEnable() => Invoke(_switchOff, 2f);

    void SwitchOff() => gameObject.SetActive(false);
}
