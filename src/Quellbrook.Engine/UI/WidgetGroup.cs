namespace Quellbrook.Engine.UI;

/// <summary>Fades a whole subtree: its alpha multiplies every graphic below it. A faded
/// widget still takes presses (the on-screen controls must answer the first touch that
/// brings them back).</summary>
public sealed class WidgetGroup : Widget
{
    public float alpha = 1f;

    /// <summary>Off: nothing below it takes presses (they fall through to what lies underneath).</summary>
    public bool interactable = true;
}
