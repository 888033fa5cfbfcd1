namespace Heartland;

/// <summary>A shipped data file that cannot be read as the game needs it: names the file, the place in it (a JSON path
/// such as "$.gdpr.buttons[1]") and what is wrong. The game does not run on with part of a table.</summary>
public sealed class DataFileException : Exception
{
    /// <summary>The file, as found on disk.</summary>
    public string file { get; }

    /// <summary>Where in the file: a JSON path from the root "$".</summary>
    public string jsonPath { get; }

    public DataFileException(string file, string jsonPath, string reason, Exception? inner = null)
        : base($"{file}: {jsonPath}: {reason}", inner)
    {
        this.file = file;
        this.jsonPath = jsonPath;
    }
}
