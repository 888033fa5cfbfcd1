namespace Heartland.Engine;

/// <summary>
/// How <see cref="Rigidbody.AddForce"/> changes velocity: <see cref="Force"/> (mass-scaled over one physics step),
/// <see cref="Acceleration"/> (over one step, mass ignored), <see cref="Impulse"/> (mass-scaled, at once) and
/// <see cref="VelocityChange"/> (at once, mass ignored).
/// </summary>
public enum ForceMode { Force, Acceleration, Impulse, VelocityChange }
