using Heartland.Engine;

namespace Heartland;

/// <summary>Lets an animation event move a queue on: <see cref="animationQueueFinished"/> calls next on the queue
/// registered under <see cref="queueName"/>.</summary>
public sealed class animationQueueAE : Behaviour
{
    public string queueName = "";

    public void animationQueueFinished() => animationQueue.getQueue(queueName)?.next();
}
