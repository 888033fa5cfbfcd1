using Heartland.Engine;

namespace Heartland;

public partial class book
{
    /// <summary>One page of the shared list.</summary>
    public sealed class bookPage
    {
        public pageTypes type = pageTypes.empty;
        /// <summary>Legend number for the page's texts; -1 = the legend of the running scene.</summary>
        public int numLegend;
        /// <summary>How often the page was loaded into a container (a page dissolves in only the first time).</summary>
        public int fadedInCount;
        public string bookName = "";
        public bool showHint;
        /// <summary>Index within the kind list of the call that added it.</summary>
        public int localPage;
        public SceneObject?[] imgTitle = Array.Empty<SceneObject?>();
        public int numQuests;
    }
}
