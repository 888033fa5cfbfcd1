using Heartland.Engine;

namespace Heartland;

/// <summary>Starts its queue again whenever it has run out.</summary>
public sealed class GalleryQueueLoop : Behaviour
{
    public string queueName = "";
    protected override void Update()
    {
        var q = animationQueue.getQueue(queueName);
        if (q is not null && !q.running) q.start();
    }
}
