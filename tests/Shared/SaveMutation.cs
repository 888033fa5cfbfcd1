namespace Heartland.Tests;

/// <summary>A save string with one to three of its characters changed, removed or inserted from the characters that
/// carry its structure, as a damaged store or a hand-edited file would hand it back (linked into the match runner too).</summary>
public static class SaveMutation
{
    const string alphabet = "#$@|!;-0123456789x";

    public static string Of(string _save, Random _rng)
    {
        var chars = _save.ToCharArray().ToList();
        for (var k = _rng.Next(1, 4); k > 0; k--)
        {
            var at = _rng.Next(chars.Count);
            switch (_rng.Next(3))
            {
                case 0: chars[at] = alphabet[_rng.Next(alphabet.Length)]; break;
                case 1: chars.RemoveAt(at); break;
                default: chars.Insert(at, alphabet[_rng.Next(alphabet.Length)]); break;
            }
        }
        return new string(chars.ToArray());
    }
}
