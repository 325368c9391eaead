using Quellbrook.Engine.Rendering;

namespace Quellbrook.Engine.UI;

/// <summary>What a graphic is drawn with this frame: its rectangle, its colour with the
/// state tint and the group's alpha already applied, the alpha alone (for extra colours such
/// as an outline) and a picture that a button's look puts in place of its own, if any.</summary>
public readonly record struct WidgetPaint(RectF rect, Color tint, float alpha, string? spriteOverride);
