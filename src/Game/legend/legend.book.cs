namespace Heartland;

public partial class legend
{
    /// <summary>A saved match is being restored (the book then makes no request sounds).</summary>
    public bool loading;
}
