namespace Heartland.Engine.Animation;

/// <summary>The test of a transition condition: a bool or trigger is set (If) or clear (IfNot); a number compares to the threshold.</summary>
public enum AnimatorConditionMode { If, IfNot, Greater, Less, Equals, NotEqual }
