namespace Quellbrook.Engine.Rendering;

/// <summary>
/// Implemented by a draw context that pays for every pixel it fills (a software GL): it can
/// tell which rows of the screen a picture hides completely, and leave out of the pictures
/// drawn before it the rows that a later one hides. Rows count from the top of the screen in
/// reference pixels; a band whose top is not above its bottom is empty.
/// </summary>
public interface ICoverContext
{
    /// <summary>The rows that this draw would hide completely across the whole screen's width, if any.</summary>
    bool TryGetCoveredRows(string art, RectF dest, Color tint, float rotationDegrees, bool flipY, RectF? uv, out float top, out float bottom);

    /// <summary>Rows that the draws from now on may leave out, because what is drawn after them hides those rows.</summary>
    void SetHiddenRows(float top, float bottom);
}
