namespace Heartland.Tests.Content;

/// <summary>The data folder the tests ship with, and copies of it that a test may break.</summary>
public static class ShippedData
{
    public static string dir => Path.Combine(AppContext.BaseDirectory, "data");

    /// <summary>Copies every shipped data file into <paramref name="to"/> (created) and answers it.</summary>
    public static string CopyTo(string to)
    {
        foreach (var f in Directory.EnumerateFiles(dir, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(to, Path.GetRelativePath(dir, f));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(f, target);
        }
        return to;
    }
}
