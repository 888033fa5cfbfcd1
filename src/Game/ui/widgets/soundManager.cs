namespace Heartland;

/// <summary>
/// Stand-in for the game's sound manager while it is being built: the widgets call <see cref="play(string)"/> by name
/// and nothing sounds yet. Deleting this file switches them over to the real manager.
/// </summary>
public static class soundManager
{
    /// <summary>Raised with every name played (the widget tests listen to it).</summary>
    internal static event Action<string>? played;

    public static void play(string _name) => play(_name, 0, 0);

    public static void play(string _name, float _delaySeconds, float _position) => played?.Invoke(_name);
}
