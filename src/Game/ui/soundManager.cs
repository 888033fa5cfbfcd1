namespace Heartland;

/// <summary>
/// Stand-in for the sound manager until it joins the game: the screens' sounds are only remembered, in order.
/// Delete this file when the real <c>soundManager</c> arrives; its static <c>play</c> takes the same name.
/// </summary>
internal static class soundManager
{
    /// <summary>The sound names asked for, oldest first (read by tests).</summary>
    internal static readonly List<string> played = new();

    public static void play(string _name) => played.Add(_name);
}
