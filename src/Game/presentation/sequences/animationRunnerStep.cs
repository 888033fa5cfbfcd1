namespace Heartland;

/// <summary>One entry of an animation queue: its action (none for a pause), whether it holds for the queue's next,
/// and the wait after it.</summary>
public readonly record struct animationRunnerStep(animationQueue.animationStep? step, bool waitForNext, float wait);
