namespace Quellbrook.Engine.Physics;

/// <summary>A set of the 32 object layers, one bit per layer; converts to and from its bits.</summary>
public struct LayerMask
{
    public int value;

    public LayerMask(int value) => this.value = value;

    public readonly bool Contains(int layer) => (uint)layer < 32u && (value & (1 << layer)) != 0;

    /// <summary>The mask of the given layers (0..31); layers outside that range are left out.</summary>
    public static LayerMask Of(params int[] layers)
    {
        int bits = 0;
        foreach (int layer in layers)
            if ((uint)layer < 32u) bits |= 1 << layer;
        return new LayerMask(bits);
    }

    public static implicit operator int(LayerMask mask) => mask.value;

    public static implicit operator LayerMask(int bits) => new(bits);

    public override readonly string ToString() => $"LayerMask(0x{value:X8})";
}
