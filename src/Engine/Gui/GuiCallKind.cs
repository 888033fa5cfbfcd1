namespace Heartland.Engine;

/// <summary>What an immediate GUI call drew.</summary>
public enum GuiCallKind { Box, Label }
