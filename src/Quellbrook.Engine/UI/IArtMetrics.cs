using System.Numerics;

namespace Quellbrook.Engine.UI;

/// <summary>
/// Implemented by a draw context that knows the natural size of its art, so images can keep
/// their proportions. Without it an image falls back to its own <c>aspectRatio</c>.
/// </summary>
public interface IArtMetrics
{
    bool TryGetArtSize(string art, out Vector2 size);
}
