namespace Heartland.Engine;

/// <summary>One call of the immediate GUI in this frame's GUI pass: its kind, rectangle (screen pixels, top-left origin,
/// y down), text and a copy of the style it was drawn with.</summary>
public readonly record struct GuiCall(GuiCallKind kind, Rect rect, string text, GUIStyle style);
