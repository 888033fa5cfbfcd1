namespace Heartland.Autoplay;

/// <summary>How a played match ended.</summary>
public enum MatchOutcome { won, lost, capped, fault }
