using Quellbrook.Engine.Rendering;

namespace Quellbrook.Game.Scenes;

/// <summary>A stand-in for the main menu: the camera, the title card and embers over the street.</summary>
public static class TitleScreen
{
    public const string Title = "QUELLBROOK";
    public const string Subtitle = "The dead walk the streets tonight";

    public static void Build()
    {
        var camera = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>().backgroundColor = Color.FromHex("#1d2440");

        // The backdrop of the whole screen, behind everything else.
        new GameObject("Title").AddComponent<TitleCard>().sortingOrder = -100;

        var embers = new GameObject("Embers");
        embers.transform.position = new Vector2(0f, -4.2f);
        var fx = embers.AddComponent<ParticleSystem>();
        fx.sortingOrder = 10;
        fx.maxParticles = 80;
        fx.burstCount = 10;
        fx.emissionRate = 14f;
        fx.loop = true;
        fx.emitRadius = 8.5f;
        fx.direction = 90f;
        fx.spread = 50f;
        fx.speedMin = 0.3f;
        fx.speedMax = 1.1f;
        fx.gravity = -0.15f;
        fx.lifetimeMin = 2.5f;
        fx.lifetimeMax = 5f;
        fx.startColor = Color.FromHex("#f2c230");
        fx.endColor = Color.FromHex("#8e1b1b").WithAlpha(0f);
        fx.startSize = 0.12f;
        fx.endSize = 0.04f;
        fx.playOnAwake = true;
    }
}
