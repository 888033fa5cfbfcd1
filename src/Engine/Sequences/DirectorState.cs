/*
 * Tells whether a cut-scene player is stopped, playing or paused.
 */
namespace Heartland.Engine.Sequences;

public enum DirectorState { Stopped, Playing, Paused }
