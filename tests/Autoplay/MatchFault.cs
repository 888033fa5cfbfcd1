namespace Heartland.Autoplay;

/// <summary>A fault of the game the bot found: the named check that failed and what it saw.</summary>
public sealed class MatchFault(string _check, string _detail) : Exception(_check + ": " + _detail)
{
    public string check => _check;
}
