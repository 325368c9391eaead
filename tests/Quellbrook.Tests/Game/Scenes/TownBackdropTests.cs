using Quellbrook.Engine.Objects;
using Quellbrook.Engine.Rendering;
using Quellbrook.Game.Core;
using Quellbrook.Game.Districts;

namespace Quellbrook.Tests.Game.Scenes;

/// <summary>The far layers are drawn only where the roofs leave them visible, from the same texels as the whole picture.</summary>
public sealed class TownBackdropTests
{
    [Theory]
    // Name, top edge and full height of the picture (world units), as the layer was designed.
    [InlineData("Sky", Street.SkyHeight / 2f, Street.SkyHeight)]
    [InlineData("Skyline", 3.61f / 2f + 130f / 72f, 260f / 72f)]
    public void A_far_layer_keeps_its_top_and_texel_size_and_reaches_below_the_roofline(string name, float top, float fullHeight)
    {
        using var world = new TownWorld();
        world.Enter(SceneTable.TownM3Walk);
        world.Host.Step(120);
        var layer = GameObject.Find(name)!;
        var sr = layer.GetComponent<SpriteRenderer>()!;
        var m = sr.material;
        float y = layer.transform.position.Y;

        Assert.Equal(top, y + sr.size.Y / 2f, 3);
        Assert.True(y - sr.size.Y / 2f <= TownBackdrop.TerracesTop - TownBackdrop.TerracesOpaqueRow / 72f,
                    $"{name} stops above the terraces' opaque rows");
        // Same texels per unit as the whole picture, starting from its first row.
        Assert.Equal(fullHeight, sr.size.Y / m.mainTextureScale.Y, 3);
        Assert.Equal(1f, m.mainTextureOffset.Y + m.mainTextureScale.Y);
    }
}
