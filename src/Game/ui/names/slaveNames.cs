namespace Heartland;

/// <summary>The slaves several masters share.</summary>
public enum slaveNames { blend = 0, timeline = 1, blendmessage = 2 }
